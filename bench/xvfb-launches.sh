#!/usr/bin/env bash
# Windowed launches under virtual screens, several at once, the way CI and the bench start the game.
# Counts how each launch ended: a window that ran its frames (exit 0), a plain "no window" exit (3),
# or a crash (anything else, a segmentation fault included). Exits non-zero when any launch crashed.
#   bench/xvfb-launches.sh [LAUNCHES] [AT_ONCE]     (default 50 launches, 10 at a time)
set -uo pipefail
cd "$(dirname "$0")/.."

launches="${1:-50}"
at_once="${2:-10}"
frames="${FRAMES:-120}"

dotnet build src/Brinequell.Desktop -c Release -v q -nologo >/dev/null || { echo "build failed" >&2; exit 2; }
game="src/Brinequell.Desktop/bin/Release/net10.0/Brinequell.dll"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

launch() {
  local i="$1" dir="$work/$1"
  mkdir -p "$dir"
  xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$game" --frames "$frames" --data-dir "$dir/data" >"$dir/out" 2>"$dir/err"
  echo "$?" >"$dir/rc"
}

started=0
while [ "$started" -lt "$launches" ]; do
  batch=0
  while [ "$batch" -lt "$at_once" ] && [ "$started" -lt "$launches" ]; do
    started=$((started + 1)); batch=$((batch + 1))
    launch "$started" &
  done
  wait
done

ok=0; nowindow=0; crashed=0
for rc_file in "$work"/*/rc; do
  rc="$(cat "$rc_file")"
  case "$rc" in
    0) ok=$((ok + 1)) ;;
    3) nowindow=$((nowindow + 1)) ;;
    *) crashed=$((crashed + 1))
       echo "launch $(basename "$(dirname "$rc_file")") ended with $rc:" >&2
       tail -n 3 "$(dirname "$rc_file")/err" >&2 ;;
  esac
done
echo "launches: $launches, $at_once at a time; window ran: $ok; no window (exit 3): $nowindow; crashed: $crashed"
[ "$crashed" -eq 0 ]
