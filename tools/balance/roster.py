#!/usr/bin/env python3
"""When the bot could first afford each coin hero, and when it bought it, from the games long.py kept.

A hero counts as affordable once the coins the game has earned, from every source, cover its price and the prices of
every coin hero before it in the carousel: a player who buys the heroes in carousel order as soon as the coins are
there. The report gives, for every level, the run time at its start and the coins earned before it; the hero's time
is that of the first level started with its coins in hand. Play time counts everything the player sits through
(menus, videos at the length the games were played with). Each cell is the median of the seeds and their range.
The second table is the bot's own shopping: how long, at the most, it held coins enough for a hero it had not
bought (from the first level start with a locked coin hero's price in hand to its next purchase).

    python3 tools/balance/long.py --keep DIR ...
    python3 tools/balance/roster.py DIR
"""
import argparse
import json
import os

from game import ROOT
from reports import clock, load, spread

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
            heroes.append((roster["nameID"], roster["price"]))
    return heroes


def affordable(report, heroes):
    """Minutes of play at which each hero, bought in carousel order, is first in reach; None past the run's end."""
    times, needed, levels, i = [], 0, report["levels"], 0
    for _, price in heroes:
        needed += price
        while i < len(levels) and levels[i]["earned"] < needed:
            i += 1
        times.append(levels[i]["at"] / 60 if i < len(levels) else None)
    return times


def longest_wait(report, heroes):
    """Minutes, at the most, between holding a locked coin hero's price and the next purchase."""
    prices = dict(heroes)
    bought = [(u["at"], u["what"]) for u in report.get("unlocks", []) if u["what"] in prices]
    longest, held_since = 0.0, None
    for level in report["levels"]:
        at = level["at"]
        spent = sum(prices[h] for t, h in bought if t <= at)
        owned = {h for t, h in bought if t <= at}
        left = [p for h, p in heroes if h not in owned]
        if left and level["earned"] - spent >= min(left):
            held_since = at if held_since is None else held_since
        else:
            held_since = None
        if held_since is not None:
            longest = max(longest, (at - held_since) / 60)
    return longest


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("folder")
    args = parser.parse_args()
    runs, keys = load(args.folder)
    heroes = coin_heroes()
    tables = {k: [affordable(r, heroes) for r in runs[k]] for k in keys}
    print("| hero | price | " + " | ".join(f"{s} {v}" for s, v in keys) + " |")
    print("|---|---:|" + "---:|" * len(keys))
    for n, (hero, price) in enumerate(heroes):
        cells = [spread([t[n] for t in tables[k]]) for k in keys]
        print(f"| {hero.removeprefix('hero_')} | {price:,} | " + " | ".join(cells) + " |")
    print()
    print("| game | seeds | levels won / lost | coins an hour | videos | longest wait to buy | gaps at most |")
    print("|---|---:|---:|---:|---:|---:|---:|")
    for k in keys:
        rs = runs[k]
        hours = [r["levels"][-1]["at"] / 3600 for r in rs]
        gaps = []
        for t in tables[k]:
            reached = [v for v in t if v is not None]
            gaps.append(max((b - a for a, b in zip(reached, reached[1:])), default=None))
        print(f"| {k[0]} {k[1]} | {len(rs)} | {sum(r['levelsWon'] for r in rs) // len(rs)} / {sum(r['levelsLost'] for r in rs) // len(rs)} | "
              f"{sum(r['coinsEarned'] / h for r, h in zip(rs, hours)) / len(rs):,.0f} | {sum(r['videosWatched'] for r in rs) // len(rs)} | "
              f"{spread([longest_wait(r, heroes) for r in rs])} | {spread(gaps)} |")


if __name__ == "__main__":
    main()
