#!/usr/bin/env python3
"""When the bot could first afford each coin hero: play time and level, at two skills and three video habits.

One long headless run per skill and habit (--autoplay-videos) on a fresh data folder. A hero counts as affordable
once the coins the run has earned, from every source, cover its price and the prices of every coin hero before it in
the carousel: a player who buys the heroes in carousel order as soon as the coins are there. The run's report gives,
for every level, the run time at its start and the coins earned before it; the hero's time and level are those of the
first level started with its coins in hand. Play time counts everything the player sits through (menus, videos).

Each run starts its local clock between 09:00 and 10:00 (through TZ), so a seed repeats its run but for the minutes
of that start; the login calendar pays its first day at the start and its second after midnight, 14 to 15 hours in.

    dotnet build src/Tapblade -c Release
    python3 tools/balance/roster.py [--hours 24] [--seed 2] [--skills 0.7,0.4] [--videos sometimes,always,never]
"""
import datetime
import json
import os
from concurrent.futures import ThreadPoolExecutor

from game import ROOT, arguments, bot_report, require_build

ASSETS = os.path.join(ROOT, "assets")


def coin_heroes():
    """The heroes sold for coins, in carousel order, with their prices."""
    with open(os.path.join(ASSETS, "scenes", "hero.json")) as f:
        names = json.load(f)["heroes"]
    heroes = []
    for name in names:
        with open(os.path.join(ASSETS, "heroes", name + ".json")) as f:
            roster = json.load(f).get("roster")
        if roster and roster["price"] > 0 and not roster.get("calendarPrize"):
            heroes.append((name, roster["price"]))
    return heroes


def morning_tz():
    """A whole-hour zone in which it is now nine o'clock (the Etc zones' signs are west-positive)."""
    offset = (9 - datetime.datetime.now(datetime.timezone.utc).hour) % 24
    if offset > 14:
        offset -= 24
    return f"Etc/GMT{-offset:+d}" if offset else "Etc/GMT"


def play(skill, videos, seed, hours):
    report = bot_report(["--autoplay-skill", str(skill), "--autoplay-videos", videos, "--seed", str(seed),
                         "--sim-seconds", str(hours * 3600)], env=dict(os.environ, TZ=morning_tz()))
    return skill, videos, report


def affordable(report, heroes):
    """(hero, price, minutes, level) for each hero; minutes and level are None past the end of the run."""
    rows, needed, levels = [], 0, report["levels"]
    i = 0
    for name, price in heroes:
        needed += price
        while i < len(levels) and levels[i]["earned"] < needed:
            i += 1
        if i < len(levels):
            rows.append((name, price, levels[i]["at"] / 60, levels[i]["level"]))
        else:
            rows.append((name, price, None, None))
    return rows


def cell(minutes, level):
    if minutes is None:
        return "–"
    clock = f"{int(minutes // 60)} h {int(minutes % 60):02d}" if minutes >= 60 else f"{minutes:.0f} min"
    return f"{clock}, L{level}"


def main():
    parser = arguments(__doc__, jobs=3)
    parser.add_argument("--hours", type=float, default=24)
    parser.add_argument("--seed", type=int, default=2)
    parser.add_argument("--videos", default="sometimes,always,never")
    parser.add_argument("--keep", help="also write each run's report to this folder")
    args = parser.parse_args()
    require_build()
    heroes = coin_heroes()
    runs = [(float(s), v) for s in args.skills.split(",") for v in args.videos.split(",")]
    with ThreadPoolExecutor(max_workers=args.jobs) as pool:
        results = list(pool.map(lambda r: play(r[0], r[1], args.seed, args.hours), runs))

    if args.keep:
        os.makedirs(args.keep, exist_ok=True)
        for skill, videos, report in results:
            with open(os.path.join(args.keep, f"report-{skill}-{videos}.json"), "w") as f:
                json.dump(report, f)
    tables = {(skill, videos): affordable(report, heroes) for skill, videos, report in results}
    print("| hero | price | " + " | ".join(f"{s} {v}" for s, v in runs) + " |")
    print("|---|---:|" + "---:|" * len(runs))
    for k, (name, price) in enumerate(heroes):
        cells = [cell(*tables[run][k][2:]) for run in runs]
        print(f"| {name} | {price:,} | " + " | ".join(cells) + " |")
    print()
    print("| run | levels won / lost | coins earned | per hour | videos watched | missions | login days |")
    print("|---|---:|---:|---:|---:|---:|---:|")
    for skill, videos, r in results:
        hours = r["levels"][-1]["at"] / 3600 if r["levels"] else args.hours
        print(f"| {skill} {videos} | {r['levelsWon']} / {r['levelsLost']} | {r['coinsEarned']:,} | "
              f"{r['coinsEarned'] / max(hours, 1e-9):,.0f} | {r['videosWatched']} | {r['missionsClaimed']} | {r['loginRewards']} |")


if __name__ == "__main__":
    main()
