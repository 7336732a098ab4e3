#!/usr/bin/env python3
"""What an analyst looks at first in a run's analytics, read back from a data folder.

    python3 tools/analytics/report.py DATA_DIR [--json]

Reads analytics/engine-events.jsonl (the engine service hears every report; the SDK only those sent once it was
ready, and its login) and prints, per level, the menu starts, passes, fails and the median play time of its ends;
per video placement, the offers (a watch or a no-thanks press), the takes and the take rate; the heroes bought with
coins; and the login-calendar days claimed, which no analytics event carries and the game's log keeps
("[DAILY REWARD] Claimed reward N" in logs/tapblade.log). Last, how many of each event each file holds, so an event
missing from one backend shows. With --json the same figures come as one JSON object.
"""
import argparse
import collections
import json
import os
import re
import statistics
import sys

PLACEMENTS = {
    "continue": ("WatchAdsContinue", "NoThanksContinue"),
    "coins (menu)": ("WatchAdsGetCoinNormal", "NoThanksGetCoinNormal"),
    "bonus (level won)": ("WatchAdsGetCoinPassedLevel", "NoThanksGetCoinPassedLevel"),
}
CLAIM = re.compile(r"\[DAILY REWARD\] Claimed reward (\d+)")


def read_events(path):
    events = []
    if not os.path.exists(path):
        return events
    with open(path, encoding="utf-8") as f:
        for number, line in enumerate(f, 1):
            line = line.strip()
            if not line:
                continue
            try:
                events.append(json.loads(line))
            except json.JSONDecodeError:
                print(f"{path}:{number}: not a JSON line, skipped", file=sys.stderr)
    return events


def login_days(data_dir):
    path = os.path.join(data_dir, "logs", "tapblade.log")
    if not os.path.exists(path):
        return 0
    with open(path, encoding="utf-8", errors="replace") as f:
        return sum(1 for line in f if CLAIM.search(line))


def summarise(data_dir):
    folder = os.path.join(data_dir, "analytics")
    engine = read_events(os.path.join(folder, "engine-events.jsonl"))
    sdk = read_events(os.path.join(folder, "sdk-events.jsonl"))

    levels = collections.defaultdict(lambda: {"starts": 0, "passes": 0, "fails": 0, "times": []})
    for e in engine:
        data = e.get("data") or {}
        name = e.get("event")
        if name == "StartGame":
            levels[data["Level"]]["starts"] += 1
        elif name in ("PassedLevel", "FailedLevel"):
            entry = levels[data["Level"]]
            entry["passes" if name == "PassedLevel" else "fails"] += 1
            entry["times"].append(data["TimeInSeconds"])

    counts = collections.Counter(e.get("event") for e in engine)
    placements = {}
    for placement, (watch, no_thanks) in PLACEMENTS.items():
        takes, offers = counts[watch], counts[watch] + counts[no_thanks]
        placements[placement] = {"offers": offers, "takes": takes, "takeRate": takes / offers if offers else None}

    purchases = collections.Counter(e["data"]["ID"] for e in engine if e.get("event") == "BuyItem")
    return {
        "levels": {
            str(level): {"starts": v["starts"], "passes": v["passes"], "fails": v["fails"],
                         "medianSeconds": statistics.median(v["times"]) if v["times"] else None}
            for level, v in sorted(levels.items())
        },
        "passes": sum(v["passes"] for v in levels.values()),
        "fails": sum(v["fails"] for v in levels.values()),
        "videos": placements,
        "videosTaken": sum(p["takes"] for p in placements.values()),
        "purchases": dict(sorted(purchases.items())),
        "loginDays": login_days(data_dir),
        "events": {"engine": dict(sorted(counts.items())),
                   "sdk": dict(sorted(collections.Counter(e.get("event") for e in sdk).items()))},
    }


def print_text(s):
    print("level  starts  passes  fails  median s")
    for level, v in s["levels"].items():
        median = f"{v['medianSeconds']:.1f}" if v["medianSeconds"] is not None else "–"
        print(f"{level:>5}  {v['starts']:>6}  {v['passes']:>6}  {v['fails']:>5}  {median:>8}")
    print(f"total  {sum(v['starts'] for v in s['levels'].values()):>6}  {s['passes']:>6}  {s['fails']:>5}")
    print()
    print("video placement     offers  takes  take rate")
    for placement, v in s["videos"].items():
        rate = f"{100 * v['takeRate']:.0f} %" if v["takeRate"] is not None else "–"
        print(f"{placement:<18}  {v['offers']:>6}  {v['takes']:>5}  {rate:>9}")
    print()
    print("heroes bought: " + (", ".join(f"{hero} {n}" for hero, n in s["purchases"].items()) or "none"))
    print(f"login days claimed: {s['loginDays']}")
    print()
    names = sorted(set(s["events"]["engine"]) | set(s["events"]["sdk"]))
    print("event                       engine     sdk")
    for name in names:
        print(f"{name:<26}  {s['events']['engine'].get(name, 0):>6}  {s['events']['sdk'].get(name, 0):>6}")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("data_dir")
    parser.add_argument("--json", action="store_true", help="print the figures as one JSON object")
    args = parser.parse_args()
    if not os.path.isdir(os.path.join(args.data_dir, "analytics")):
        sys.exit(f"{args.data_dir} has no analytics folder")
    summary = summarise(args.data_dir)
    if args.json:
        print(json.dumps(summary))
    else:
        print_text(summary)


if __name__ == "__main__":
    main()
