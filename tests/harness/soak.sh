#!/usr/bin/env bash
# A long headless soak on one core: the bot plays for HOURS game-hours (216 000 logic frames each) while
# the resident memory is sampled once a second. Prints a table of memory by game-hour.
# Usage: tests/harness/soak.sh [HOURS] [EXECUTABLE]   (default 24 hours, a Release build it makes itself)
set -euo pipefail
HOURS=${1:-24}
EXE=${2:-}
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
if [[ -z "$EXE" ]]; then
  OUT=$(mktemp -d)
  dotnet publish "$ROOT/src/Brinequell.Desktop" -c Release -o "$OUT" >/dev/null
  EXE="$OUT/Brinequell"
fi
CORE=${SOAK_CORE:-0}
FRAMES=$((HOURS * 216000))
DATA=$(mktemp -d)
SAMPLES=$(mktemp)
start=$(date +%s.%N)
taskset -c "$CORE" "$EXE" --headless --autoplay --seed 5 --frames "$FRAMES" --data-dir "$DATA" >"$DATA/summary.json" 2>/dev/null &
pid=$!
while kill -0 "$pid" 2>/dev/null; do
  rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
  [[ -n "$rss" ]] && echo "$(echo "$(date +%s.%N) - $start" | bc) $rss" >>"$SAMPLES"
  sleep 1
done
wait "$pid"
total=$(echo "$(date +%s.%N) - $start" | bc)
echo "frames $FRAMES in ${total}s wall on core $CORE; data in $DATA"
# Game time of a sample is its share of the wall time (frames run back to back at a steady pace).
# The game logs its own figures once a game-hour: the managed heap after the last collection and what
# the runtime has committed; RSS peaks come from the samples (game time of a sample: its share of the wall).
grep -o 'Memory after game-hour [0-9]*: managed heap [0-9.]* MB after the last collection, committed [0-9.]* MB' "$DATA/brinequell.log" \
  | awk '{ print $4, $7, $14 }' | tr -d ':' >"$SAMPLES.game"
awk -v total="$total" -v hours="$HOURS" -v game="$SAMPLES.game" '
  BEGIN { while ((getline line < game) > 0) { split(line, f, " "); heap[f[1]] = f[2]; committed[f[1]] = f[3] } }
  { h = int($1 / total * hours) + 1; if (!(h in max) || $2 > max[h]) max[h] = $2 }
  END { print "| game hour | managed heap MB | committed MB | peak RSS MB |"; print "|---|---|---|---|";
        for (h = 1; h <= hours; h++) printf "| %d | %s | %s | %.1f |\n", h, heap[h], committed[h], max[h] / 1024 }' "$SAMPLES"
