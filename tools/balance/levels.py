#!/usr/bin/env python3
"""Writes the level table (assets/tables/levels.csv) from a few curve settings (tools/balance/curve.json).

A row is made from one number, its difficulty: 1 is the first level as authored, 40 the hardest formations, speeds
and enemy mix the game had at its old last row. The settings say how the difficulty rises along the table (points
joined by straight lines), how often a win moves the counter up on each row (the same), how many rows there are, and
how the columns follow the difficulty: waves, speeds, when each pattern and each enemy kind comes in. A designer turns
these knobs and runs the tool; the game reads the file it writes as before.

    python3 tools/balance/levels.py                 # writes assets/tables/levels.csv
    python3 tools/balance/levels.py --check         # exit 1 if the file is not what the settings make
    python3 tools/balance/levels.py --probe 1-40    # a table whose row N has difficulty N (for run.py sweeps)
"""
import argparse
import json
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
SETTINGS = os.path.join(HERE, "curve.json")
TABLE = os.path.join(ROOT, "assets", "tables", "levels.csv")
COLUMNS = ["id", "numberstart", "numberfinal", "speedstartrate", "speedendrate", "uprate", "downamount",
           "patternstart", "patternend", "enemies"]


def along(points, at):
    """The value of a line through [at, value] points, held flat before the first and after the last."""
    points = sorted(points)
    if at <= points[0][0]:
        return points[0][1]
    for (a, va), (b, vb) in zip(points, points[1:]):
        if at <= b:
            return va + (vb - va) * (at - a) / (b - a)
    return points[-1][1]


def share(x, settings):
    """How far difficulty x lies from the first row (0) to the old last one (1), past it for harder rows."""
    first, last = settings["difficultyRange"]
    return (x - first) / (last - first)


def waves(x, settings):
    s = settings["waves"]
    normal = s["normalFirst"] + round((s["normalLast"] - s["normalFirst"]) * share(x, settings))
    final = 1 + sum(1 for d in s["finalExtraAt"] if x >= d)
    return normal, final


def speeds(x, settings):
    s = settings["speeds"]
    t = share(x, settings)
    return (s["normalFirst"] + (s["normalLast"] - s["normalFirst"]) * t,
            s["finalFirst"] + (s["finalLast"] - s["finalFirst"]) * t)


def percentages(weights):
    """Whole percentages that add up to 100, in the order given (largest remainders rounded up)."""
    total = sum(weights.values())
    raw = {k: 100 * w / total for k, w in weights.items()}
    whole = {k: math.floor(v) for k, v in raw.items()}
    for k in sorted(raw, key=lambda k: whole[k] - raw[k])[:100 - sum(whole.values())]:
        whole[k] += 1
    return whole


def pattern_list(x, settings, harder, leave_out=()):
    """Weights along a bell around the target pattern, among those introduced by difficulty x."""
    s = settings["patterns"]
    names = [p["name"] for p in s["order"]]
    introduced = [i for i, p in enumerate(s["order"]) if x >= p["from"] and p["name"] not in leave_out]
    target = min(len(names) - 1, (len(names) - 1) * min(share(x, settings), 1.0) + harder)
    bell = {i: math.exp(-0.5 * ((i - target) / s["spread"]) ** 2) for i in introduced}
    # the smallest shares are dropped, but never below the patterns a list must offer
    least = 2 if x < s["threeFrom"] else 3
    keep = sorted(bell, key=lambda i: -bell[i])
    keep = [i for n, i in enumerate(keep) if n < least or bell[i] / sum(bell.values()) >= s["smallestShare"]]
    weights = percentages({i: bell[i] for i in sorted(keep)})
    return "|".join(f"{names[i]}:{weights[i]}" for i in sorted(keep))


def enemy_list(x, settings):
    s = settings["enemies"]
    weights = {}
    for kind in s["kinds"]:
        start, last = kind["from"], settings["difficultyRange"][1]
        if x < start:
            weights[kind["name"]] = 0
        else:
            t = min(1.0, (x - start) / (last - start))
            weights[kind["name"]] = round(s["firstWeight"] + (kind["lastWeight"] - s["firstWeight"]) * t)
    return "|".join([f"Basic:{100 - sum(weights.values())}"] + [f"{k}:{v}" for k, v in weights.items()])


def row(level, x, uprate, settings):
    normal, final = waves(x, settings)
    slow, fast = speeds(x, settings)
    # the final waves aim harder than the normal ones and never send a single enemy
    return [level, normal, final, f"{slow:.2f}", f"{fast:.2f}", uprate, 0,
            pattern_list(x, settings, 0.0),
            pattern_list(x, settings, settings["patterns"]["finalHarder"], leave_out=(settings["patterns"]["order"][0]["name"],)),
            enemy_list(x, settings)]


def difficulty(level, settings):
    return along(settings["difficulty"], level)


def table(settings, probe=None):
    """The rows 0 to last; row 0 repeats row 1 (only a developer cheat plays it)."""
    rows = []
    levels = range(probe[0], probe[1] + 1) if probe else range(1, settings["rows"] + 1)
    for n, level in enumerate(levels, 1):
        x = level if probe else difficulty(level, settings)
        uprate = -1 if probe else round(along(settings["uprate"], level))
        rows.append(row(n, x, uprate, settings))
    return [[0] + rows[0][1:]] + rows


def render(rows):
    # the list columns are always quoted, as the authored file had them
    lines = [",".join(COLUMNS)] + [",".join(str(v) for v in r[:7]) + "," + ",".join(f'"{v}"' for v in r[7:]) for r in rows]
    return "\n".join(lines) + "\n"


def load(path=SETTINGS):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--settings", default=SETTINGS)
    parser.add_argument("--out", default=TABLE)
    parser.add_argument("--check", action="store_true", help="compare with the file instead of writing it")
    parser.add_argument("--probe", help="FIRST-LAST: row N plays difficulty FIRST+N-1 and a win never moves up")
    args = parser.parse_args()
    settings = load(args.settings)
    probe = tuple(int(v) for v in args.probe.split("-")) if args.probe else None
    text = render(table(settings, probe))
    if args.check:
        with open(args.out, encoding="utf-8") as f:
            if f.read() != text:
                sys.exit(f"{args.out} is not what {args.settings} makes: run tools/balance/levels.py")
        return
    with open(args.out, "w", encoding="utf-8", newline="") as f:
        f.write(text)
    print(f"{args.out}: {text.count(chr(10)) - 1} rows")


if __name__ == "__main__":
    main()
