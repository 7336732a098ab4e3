#!/usr/bin/env python3
"""Plays every level row with the bot at two skills over several seeds and prints the clear rate per row.

Each run starts the headless game on one row (--level-cheat) with a fresh data folder and lets the bot play for a
while; only the levels played on the starting row count. A level's clear rate is its wins over its wins and defeats,
so a level lost, continued by a video and then won counts one of each.

    dotnet build src/Tapblade -c Release
    python3 tools/balance/run.py [--seeds 4] [--seconds 150] [--skills 0.7,0.4] [--rows 1-40]
"""
import os
from concurrent.futures import ThreadPoolExecutor

from game import arguments, bot_report, require_build


def play(row, skill, seed, seconds):
    report = bot_report(["--autoplay-skill", str(skill), "--seed", str(seed), "--level-cheat", str(row),
                         "--sim-seconds", str(seconds)])
    wins = defeats = 0
    for level in report["levels"]:
        if level["row"] != row:
            continue
        wins += level["outcome"] == "won"
        defeats += level["defeats"]
    return row, skill, wins, defeats


def main():
    parser = arguments(__doc__, jobs=max(1, (os.cpu_count() or 2) - 1))
    parser.add_argument("--seeds", type=int, default=4)
    parser.add_argument("--seconds", type=float, default=150)
    parser.add_argument("--rows", default="1-40")
    args = parser.parse_args()
    require_build()
    first, last = (int(x) for x in args.rows.split("-"))
    skills = [float(s) for s in args.skills.split(",")]
    jobs = [(row, skill, seed, args.seconds) for row in range(first, last + 1) for skill in skills
            for seed in range(1, args.seeds + 1)]
    totals = {}
    with ThreadPoolExecutor(max_workers=args.jobs) as pool:
        for row, skill, wins, defeats in pool.map(lambda j: play(*j), jobs):
            w, d = totals.get((row, skill), (0, 0))
            totals[(row, skill)] = (w + wins, d + defeats)

    print("| row | " + " | ".join(f"clear rate at {s}" for s in skills) + " |")
    print("|---:|" + "---:|" * len(skills))
    for row in range(first, last + 1):
        cells = []
        for skill in skills:
            w, d = totals[(row, skill)]
            cells.append(f"{100 * w / (w + d):.0f} % ({w}/{w + d})" if w + d else "–")
        print(f"| {row} | " + " | ".join(cells) + " |")


if __name__ == "__main__":
    main()
