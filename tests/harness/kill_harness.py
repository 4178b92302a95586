#!/usr/bin/env python3
"""Kills and quits the real game executable at random moments and checks what it left on disk.

Each chain is one data folder that lives through many launches of the headless game with the bot
playing. A launch is either killed (SIGKILL) at a random moment or the moment a save is seen on disk,
or quits normally at a random frame. After every launch the files are checked; after the last launch
of a chain two settling launches play on (so whatever is owed can be paid) and the chain is judged.

Counted:
  unreadable files  settings.json / settings.bak that are not settings JSON, or ms*.txt that do not
                    decode to four mission lines
  coins lost        a launch that ends with fewer coins than it began with (the bot never spends
                    coins: it takes no paid continue and buys nothing)
  rewards not paid  missions done (a done flag, or a level passed) minus 100-coin rewards paid. Where
                    the game keeps a record of what it paid ("MissionsPaid"), that record counts; else a
                    quit launch counts what its summary says it paid and a killed launch nothing (a
                    launch is killed within seconds of its start or at its first saves, long before a
                    run can end and open the panel that pays)
  locked levels     a chain ending on a level below the last whose four missions are all done

Usage: tests/harness/kill_harness.py --exe PATH [--kills 300] [--quits 300] [--chains 10] [--jobs 4]
"""
import argparse
import base64
import json
import os
import random
import signal
import subprocess
import sys
import tempfile
import time
from concurrent.futures import ThreadPoolExecutor

LAST_LEVEL = 23
KILL_FRAMES = 400_000          # a killed launch would run this long
SETTLE_FRAMES = 40_000         # long enough for a run to end and its panel to pay
SAVE_POLL_SECONDS = 0.001


def read_settings(path):
    """The entries of a settings file as a dict, or None when it is not a settings file."""
    try:
        with open(path, "rb") as f:
            doc = json.loads(f.read().decode("utf-8"))
        if doc.get("format") != "Brinequell.Settings" or not isinstance(doc.get("entries"), list):
            return None
        return {e["key"]: e.get("value") for e in doc["entries"] if isinstance(e, dict) and "key" in e}
    except (OSError, ValueError, UnicodeDecodeError, KeyError, TypeError):
        return None


def read_missions(path):
    """The four done flags of a missions file, or None when it does not decode to four mission lines."""
    try:
        with open(path, "rb") as f:
            text = base64.b64decode(f.read().strip(), validate=True).decode("utf-8")
        flags = {}
        for line in text.split("\n"):
            if not line:
                continue
            parts = line.split("/")
            if len(parts) < 5 or not parts[0].startswith("Mission"):
                return None
            flags[parts[0]] = int(parts[1])
        if len(flags) != 4:
            return None
        return [flags[f"Mission{i}"] for i in range(1, 5)]
    except (OSError, ValueError, UnicodeDecodeError):
        return None


class State:
    """What a data folder holds: coins, level, the current level's done flags, the paid marks."""

    def __init__(self, folder):
        self.unreadable = []
        settings = None
        for name in ("settings.json", "settings.bak"):
            p = os.path.join(folder, name)
            if os.path.exists(p):
                s = read_settings(p)
                if s is None:
                    self.unreadable.append(name)
                elif settings is None:
                    settings = s
        for name in sorted(os.listdir(folder)):
            if name.startswith("ms") and name.endswith(".txt") and read_missions(os.path.join(folder, name)) is None:
                self.unreadable.append(name)
        settings = settings or {}
        coins = settings.get("CoinCollected")
        self.coins = float(coins) if isinstance(coins, (int, float)) else None
        level = settings.get("LevelMission")
        self.level = int(level) if isinstance(level, int) else 1
        self.paid = settings.get("MissionsPaid") if isinstance(settings.get("MissionsPaid"), int) else None
        flags = read_missions(os.path.join(folder, f"ms{self.level}.txt"))
        self.done = flags or [0, 0, 0, 0]

    def completed(self):
        """Missions done so far, counting four for every level passed."""
        return 4 * (self.level - 1) + sum(self.done)

    def paid_total(self):
        """Rewards paid so far by the game's own record, or None when it keeps none."""
        if self.paid is None:
            return None
        return 4 * (self.level - 1) + bin(self.paid & 0b1111).count("1")


def launch(exe, folder, seed, frames, kill_after=None, kill_on_save=False):
    """Runs one headless launch; answers the summary (quits) or None (kills)."""
    args = [exe, "--headless", "--autoplay", "--seed", str(seed), "--frames", str(frames), "--data-dir", folder]
    proc = subprocess.Popen(args, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL)
    if kill_after is None and not kill_on_save:
        out, _ = proc.communicate()
        try:
            return json.loads(out.decode("utf-8").strip().splitlines()[-1])
        except (ValueError, IndexError):
            return {}
    if kill_on_save:
        watched = [os.path.join(folder, n) for n in ("settings.json", "settings.bak")]
        before = {p: os.stat(p).st_mtime_ns if os.path.exists(p) else 0 for p in watched}
        deadline = time.time() + 30
        skip = random.randint(0, 3)       # not always the first save
        while proc.poll() is None and time.time() < deadline:
            names = os.listdir(folder)
            changed = any(n.endswith(".tmp") for n in names) or any(
                (os.stat(p).st_mtime_ns if os.path.exists(p) else 0) != before[p] for p in watched)
            if changed:
                if skip == 0:
                    break
                skip -= 1
                before = {p: os.stat(p).st_mtime_ns if os.path.exists(p) else 0 for p in watched}
            time.sleep(SAVE_POLL_SECONDS)
    else:
        time.sleep(kill_after)
    if proc.poll() is None:
        proc.send_signal(signal.SIGKILL)
    proc.wait()
    return None


def settle_ledger(result, before, after, summary):
    """Adds the missions a launch completed to what is owed and takes off what it paid."""
    result["owed"] += max(0, after.completed() - before.completed())
    if after.paid_total() is not None and before.paid_total() is not None:
        paid = after.paid_total() - before.paid_total()
    elif after.paid_total() is not None:
        paid = after.paid_total()
    elif summary is not None:
        paid = int(summary.get("missionCoinsPaid", 0)) // 100
    else:
        paid = 0
    result["owed"] -= min(max(0, paid), result["owed"])


def chain(exe, index, kills, quits, rng_seed):
    rng = random.Random(rng_seed)
    folder = tempfile.mkdtemp(prefix=f"brinequell-harness-{index}-")
    trials = ["kill-random"] * (kills - kills // 2) + ["kill-save"] * (kills // 2) + ["quit"] * quits
    rng.shuffle(trials)
    result = {"launches": 0, "kills": 0, "quits": 0, "unreadable": 0, "coins_lost": 0.0, "owed": 0, "locked": 0,
              "paid_by_key": None}
    state = State(folder)
    for trial in trials:
        seed = rng.randint(1, 1_000_000)
        if trial == "quit":
            summary = launch(exe, folder, seed, rng.randint(60, 20_000))
            result["quits"] += 1
        elif trial == "kill-random":
            launch(exe, folder, seed, KILL_FRAMES, kill_after=rng.uniform(0.05, 4.0))
            result["kills"] += 1
            summary = None
        else:
            random.seed(seed)
            launch(exe, folder, seed, KILL_FRAMES, kill_on_save=True)
            result["kills"] += 1
            summary = None
        result["launches"] += 1
        after = State(folder)
        result["unreadable"] += len(after.unreadable)
        if state.coins is not None and after.coins is not None and after.coins < state.coins:
            result["coins_lost"] += state.coins - after.coins
        settle_ledger(result, state, after, summary)
        state = after
    for _ in range(2):
        summary = launch(exe, folder, rng.randint(1, 1_000_000), SETTLE_FRAMES)
        after = State(folder)
        result["unreadable"] += len(after.unreadable)
        settle_ledger(result, state, after, summary)
        state = after
    if state.level < LAST_LEVEL and all(f == 1 for f in state.done):
        result["locked"] = 1
    if state.paid is not None:
        result["paid_by_key"] = sum(state.done) - bin(state.paid & 0b1111).count("1")
    result["folder"] = folder
    return result


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--exe", required=True)
    ap.add_argument("--kills", type=int, default=300)
    ap.add_argument("--quits", type=int, default=300)
    ap.add_argument("--chains", type=int, default=10)
    ap.add_argument("--jobs", type=int, default=4)
    ap.add_argument("--seed", type=int, default=15)
    a = ap.parse_args()
    per_kills = [a.kills // a.chains + (1 if i < a.kills % a.chains else 0) for i in range(a.chains)]
    per_quits = [a.quits // a.chains + (1 if i < a.quits % a.chains else 0) for i in range(a.chains)]
    started = time.time()
    with ThreadPoolExecutor(max_workers=a.jobs) as pool:
        results = list(pool.map(lambda i: chain(a.exe, i, per_kills[i], per_quits[i], a.seed * 1000 + i), range(a.chains)))
    total = {k: sum(r[k] for r in results) for k in ("launches", "kills", "quits", "unreadable", "coins_lost", "owed", "locked")}
    unpaid_by_key = [r["paid_by_key"] for r in results if r["paid_by_key"] is not None]
    print(f"| executable | {a.exe} |")
    print("|---|---|")
    print(f"| launches (kills / quits) | {total['launches']} ({total['kills']} / {total['quits']}) in {a.chains} chains, "
          f"{time.time() - started:.0f} s |")
    print(f"| unreadable files | {total['unreadable']} |")
    print(f"| coins lost (no paid continues taken) | {total['coins_lost']:.0f} |")
    print(f"| rewards never paid | {total['owed']} |")
    if unpaid_by_key:
        print(f"| done and unpaid by the game's own record at the end | {sum(unpaid_by_key)} |")
    print(f"| locked levels | {total['locked']} |")
    print(f"| levels reached | {sorted(State(r['folder']).level for r in results)} |")
    return 0 if total["unreadable"] == 0 and total["coins_lost"] == 0 and total["owed"] == 0 and total["locked"] == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
