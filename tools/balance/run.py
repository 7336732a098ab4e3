#!/usr/bin/env python3
"""Plays every level row with the bot at several skills over several seeds and prints the clear rate per row.

Each run starts the headless game on one row (--level-cheat) with a fresh data folder and lets the bot play for a
while without videos; only the levels played on the starting row count. A row's clear rate is its wins over its
attempts (wins and defeats), and its minutes are the play time an attempt takes there, menus included.

    dotnet build src/Tapblade -c Release
    python3 tools/balance/run.py [--seeds 4] [--first-seed 1] [--seconds 150] [--skills 0.7,0.4] [--rows 1-40] [--json FILE]

With a probe table (tools/balance/levels.py --probe) in a copy of the build (TAPBLADE_GAME), a win never moves the
counter up and every attempt of a run is on its row: the sweep that the curve settings are fitted to.
"""
import json
import os
from concurrent.futures import ThreadPoolExecutor

from game import arguments, bot_report, require_build


def play(row, skill, seed, seconds):
    report = bot_report(["--autoplay-skill", str(skill), "--autoplay-videos", "never", "--seed", str(seed),
                         "--level-cheat", str(row), "--sim-seconds", str(seconds)])
    wins = defeats = 0
    span = 0.0
    levels = report["levels"]
    # a level's time runs from its start to the next one's, the screens between included; the last is cut short
    for level, following in zip(levels, levels[1:]):
        if level["row"] != row or level["outcome"] == "playing":
            continue
        wins += level["outcome"] == "won"
        defeats += level["defeats"]
        span += following["at"] - level["at"]
    return row, skill, wins, defeats, span


def main():
    parser = arguments(__doc__, jobs=max(1, (os.cpu_count() or 2) - 1))
    parser.add_argument("--seeds", type=int, default=4)
    parser.add_argument("--seconds", type=float, default=150)
    parser.add_argument("--rows", default="1-40")
    parser.add_argument("--json", help="also write the figures to this file as JSON")
    args = parser.parse_args()
    require_build()
    first, last = (int(x) for x in args.rows.split("-"))
    skills = [float(s) for s in args.skills.split(",")]
    jobs = [(row, skill, seed, args.seconds) for row in range(first, last + 1) for skill in skills
            for seed in range(args.first_seed, args.first_seed + args.seeds)]
    totals = {}
    with ThreadPoolExecutor(max_workers=args.jobs) as pool:
        for row, skill, wins, defeats, span in pool.map(lambda j: play(*j), jobs):
            w, d, t = totals.get((row, skill), (0, 0, 0.0))
            totals[(row, skill)] = (w + wins, d + defeats, t + span)

    if args.json:
        with open(args.json, "w") as f:
            json.dump([{"row": row, "skill": skill, "wins": w, "attempts": w + d, "seconds": t}
                       for (row, skill), (w, d, t) in sorted(totals.items())], f)
    print("| row | " + " | ".join(f"clear rate at {s}" for s in skills) + " | minutes an attempt |")
    print("|---:|" + "---:|" * (len(skills) + 1))
    for row in range(first, last + 1):
        cells = []
        for skill in skills:
            w, d, _ = totals[(row, skill)]
            cells.append(f"{100 * w / (w + d):.0f} % ({w}/{w + d})" if w + d else "–")
        w, d, t = totals[(row, skills[0])]
        cells.append(f"{t / 60 / (w + d):.2f}" if w + d else "–")
        print(f"| {row} | " + " | ".join(cells) + " |")


if __name__ == "__main__":
    main()
