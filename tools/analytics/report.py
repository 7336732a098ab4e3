#!/usr/bin/env python3
"""What an analyst looks at first in a run's analytics, read back from a data folder.

    python3 tools/analytics/report.py DATA_DIR [--band 10] [--json]

Reads analytics/engine-events.jsonl and the rotated files beside it (engine-events.1.jsonl, .2, ..., oldest first;
the engine service hears every report, the SDK only those sent once it was ready, and its login) and says how many
files and lines it read. It prints, per band of displayed levels, the menu starts, passes, fails (every defeat, a
continued one too), continues (a continue belongs to the level whose fail it follows) and the median play time of
the level ends; per video placement, the offers (a watch or a no-thanks press), the takes, the declines and the take
rate; the heroes bought with coins; and the login calendar and the daily missions as the save keeps them
(settings.json: how many calendar days were claimed and when the last was, when the last mission was claimed). No
analytics event carries a claim, and the log is stamped with the wall clock and rotates too, so the save is the
record. Last, how many of each event each backend's files hold, so an event missing from one shows. With --json the
same figures come as one JSON object.
"""
import argparse
import collections
import glob
import json
import os
import re
import statistics
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
PLACEMENTS = {
    "continue": ("WatchAdsContinue", "NoThanksContinue"),
    "coins (menu)": ("WatchAdsGetCoinNormal", "NoThanksGetCoinNormal"),
    "bonus (level won)": ("WatchAdsGetCoinPassedLevel", "NoThanksGetCoinPassedLevel"),
}
CONTINUE = PLACEMENTS["continue"][0]


def event_files(folder, stem):
    """The file and its rotated copies, oldest first: stem.N.jsonl down to stem.1.jsonl, then stem.jsonl."""
    rotated = []
    for path in glob.glob(os.path.join(folder, f"{stem}.*.jsonl")):
        number = re.fullmatch(rf"{re.escape(stem)}\.(\d+)\.jsonl", os.path.basename(path))
        if number:
            rotated.append((int(number.group(1)), path))
    current = os.path.join(folder, f"{stem}.jsonl")
    paths = [p for _, p in sorted(rotated, reverse=True)]
    return paths + ([current] if os.path.exists(current) else [])


def read_events(paths):
    events = []
    for path in paths:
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


def calendar_length():
    """Days on the calendar: the reward files hold two passes of it."""
    return len(glob.glob(os.path.join(ROOT, "assets", "DailyRewardDatas", "*.json"))) // 2


def claims(data_dir):
    """The calendar and mission claims as the save keeps them. The calendar goes 0, 1, ... 2E-1 and then round its
    second pass, so the stored index counts the days exactly until the second pass first comes round again."""
    path = os.path.join(data_dir, "settings.json")
    if not os.path.exists(path):
        return {"loginDays": 0, "loginDaysExact": True, "lastLoginClaim": None, "lastMissionClaim": None}
    with open(path, encoding="utf-8") as f:
        store = json.load(f)
    ints, strings = store.get("ints", {}), store.get("strings", {})
    last, when = ints.get("LastReward", -1), strings.get("LastRewardTime") or None
    days = calendar_length()
    return {
        "loginDays": last + 1 if when else 0,
        "loginDaysExact": last < 2 * days - 1 or days == 0,
        "lastLoginClaim": when,
        "lastMissionClaim": strings.get("sltr") or None,
    }


def band_of(level, width):
    first = (level - 1) // width * width + 1
    return f"{first}-{first + width - 1}"


def summarise(data_dir, width=10):
    folder = os.path.join(data_dir, "analytics")
    engine_paths, sdk_paths = event_files(folder, "engine-events"), event_files(folder, "sdk-events")
    engine, sdk = read_events(engine_paths), read_events(sdk_paths)

    bands = collections.OrderedDict()
    levels = set()

    def band(level):
        levels.add(level)
        return bands.setdefault(band_of(level, width),
                                {"first": (level - 1) // width * width + 1, "starts": 0, "passes": 0, "fails": 0,
                                 "continues": 0, "times": []})

    last_fail = None
    for e in engine:
        data = e.get("data") or {}
        name = e.get("event")
        if name == "StartGame":
            band(data["Level"])["starts"] += 1
        elif name in ("PassedLevel", "FailedLevel"):
            entry = band(data["Level"])
            entry["passes" if name == "PassedLevel" else "fails"] += 1
            entry["times"].append(data["TimeInSeconds"])
            last_fail = data["Level"] if name == "FailedLevel" else None
        elif name == CONTINUE and last_fail is not None:
            band(last_fail)["continues"] += 1

    counts = collections.Counter(e.get("event") for e in engine)
    placements = {}
    for placement, (watch, no_thanks) in PLACEMENTS.items():
        takes, declines = counts[watch], counts[no_thanks]
        offers = takes + declines
        placements[placement] = {"offers": offers, "takes": takes, "declines": declines,
                                 "takeRate": takes / offers if offers else None}

    purchases = collections.Counter(e["data"]["ID"] for e in engine if e.get("event") == "BuyItem")
    ordered = sorted(bands.items(), key=lambda kv: kv[1]["first"])
    saved = claims(data_dir)
    return {
        "files": {"engine": [os.path.basename(p) for p in engine_paths], "sdk": [os.path.basename(p) for p in sdk_paths],
                  "engineLines": len(engine), "sdkLines": len(sdk)},
        "bands": {
            name: {"starts": v["starts"], "passes": v["passes"], "fails": v["fails"], "continues": v["continues"],
                   "medianSeconds": statistics.median(v["times"]) if v["times"] else None}
            for name, v in ordered
        },
        "levelsSeen": len(levels),
        "starts": sum(v["starts"] for v in bands.values()),
        "passes": sum(v["passes"] for v in bands.values()),
        "fails": sum(v["fails"] for v in bands.values()),
        "continues": sum(v["continues"] for v in bands.values()),
        "videos": placements,
        "videosTaken": sum(p["takes"] for p in placements.values()),
        "purchases": dict(sorted(purchases.items())),
        **saved,
        "events": {"engine": dict(sorted(counts.items())),
                   "sdk": dict(sorted(collections.Counter(e.get("event") for e in sdk).items()))},
    }


def print_text(s):
    f = s["files"]
    print(f"read {len(f['engine'])} engine file(s), {f['engineLines']} lines ({', '.join(f['engine']) or 'none'}); "
          f"{len(f['sdk'])} SDK file(s), {f['sdkLines']} lines")
    print()
    print("levels     starts  passes  fails  continues  median s")
    for name, v in s["bands"].items():
        median = f"{v['medianSeconds']:.1f}" if v["medianSeconds"] is not None else "–"
        print(f"{name:<9}  {v['starts']:>6}  {v['passes']:>6}  {v['fails']:>5}  {v['continues']:>9}  {median:>8}")
    print(f"{'total':<9}  {s['starts']:>6}  {s['passes']:>6}  {s['fails']:>5}  {s['continues']:>9}")
    print()
    print("video placement     offers  takes  declines  take rate")
    for placement, v in s["videos"].items():
        rate = f"{100 * v['takeRate']:.0f} %" if v["takeRate"] is not None else "–"
        print(f"{placement:<18}  {v['offers']:>6}  {v['takes']:>5}  {v['declines']:>8}  {rate:>9}")
    print()
    print("heroes bought: " + (", ".join(f"{hero} {n}" for hero, n in s["purchases"].items()) or "none"))
    days = f"{s['loginDays']}" if s["loginDaysExact"] else f"{s['loginDays']} (the second pass has come round: at least that)"
    print(f"login days claimed: {days}, the last at {s['lastLoginClaim'] or '–'}")
    print(f"last mission claimed at {s['lastMissionClaim'] or '–'}")
    print()
    names = sorted(set(s["events"]["engine"]) | set(s["events"]["sdk"]))
    print("event                       engine     sdk")
    for name in names:
        print(f"{name:<26}  {s['events']['engine'].get(name, 0):>6}  {s['events']['sdk'].get(name, 0):>6}")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("data_dir")
    parser.add_argument("--band", type=int, default=10, help="displayed levels a band holds (default 10)")
    parser.add_argument("--json", action="store_true", help="print the figures as one JSON object")
    args = parser.parse_args()
    if not os.path.isdir(os.path.join(args.data_dir, "analytics")):
        sys.exit(f"{args.data_dir} has no analytics folder")
    if args.band < 1:
        sys.exit("--band takes a whole number of levels, 1 or more")
    summary = summarise(args.data_dir, args.band)
    if args.json:
        print(json.dumps(summary))
    else:
        print_text(summary)


if __name__ == "__main__":
    main()
