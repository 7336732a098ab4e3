#!/usr/bin/env python3
"""How the bot climbs the level table, from the games long.py kept: the row reached after 1, 10 and 24 hours, the
row it spent the most play time on and how often it lost there, the longest stretch of rows it played at a loss
rate of 90 % or more, and the mean time a row took through the first 10 hours. An attempt is a level start: a
continue belongs to the attempt it continues, so a row's loss rate is its lost attempts over its attempts. Each cell
is the median of the seeds and their range. Also the daily missions claimed on each calendar day of the game.

    python3 tools/balance/long.py --keep DIR ...
    python3 tools/balance/climb.py DIR
"""
import argparse
import collections

from reports import clock, load, spread


def row_at(report, hours):
    row = None
    for level in report["levels"]:
        if level["at"] > hours * 3600:
            break
        row = level["row"]
    return row


def rows_played(report):
    """{row: [attempts, lost, seconds]}: a level's time runs to the next level's start."""
    rows = collections.defaultdict(lambda: [0, 0, 0.0])
    levels = report["levels"]
    end = report["run"]["hours"] * 3600
    for n, level in enumerate(levels):
        until = levels[n + 1]["at"] if n + 1 < len(levels) else end
        entry = rows[level["row"]]
        entry[0] += 1
        entry[1] += level["outcome"] != "won"
        entry[2] += until - level["at"]
    return rows


def most_played(report):
    rows = rows_played(report)
    row = max(rows, key=lambda r: rows[r][2])
    attempts, lost, _ = rows[row]
    return row, lost / attempts


def hard_stretch(report, threshold=0.9):
    """Minutes of the longest run of consecutive rows, each lost on at least threshold of its attempts."""
    rows = rows_played(report)
    longest = current = 0.0
    for row in range(min(rows), max(rows) + 1):
        attempts, lost, seconds = rows.get(row, (0, 0, 0.0))
        if attempts and lost / attempts >= threshold:
            current += seconds
            longest = max(longest, current)
        else:
            current = 0.0
    return longest / 60


def minutes_a_row(report, hours=10):
    first, last = report["levels"][0]["row"], row_at(report, hours)
    return hours * 60 / max(1, last - first)


def missions_by_day(report):
    """Missions claimed on each calendar day the game touched, in date order."""
    days = collections.Counter(c["day"] for c in report.get("claims", []) if c["what"] == "mission")
    return [days[d] for d in sorted(days)]


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("folder")
    args = parser.parse_args()
    runs, keys = load(args.folder)
    hours = max(r["run"]["hours"] for rs in runs.values() for r in rs)
    marks = [h for h in (1, 10, 24, 48, 96, 168) if h <= hours]
    row = lambda v: "–" if v is None else f"{v}"
    pct = lambda v: f"{100 * v:.0f} %"
    print("| game | " + " | ".join(f"row at {h} h" for h in marks) + " | most played row | lost there | "
          "longest stretch at 90 % loss | minutes a row, first 10 h |")
    print("|---|" + "---:|" * (len(marks) + 4))
    for k in keys:
        rs = runs[k]
        cells = [spread([row_at(r, h) for r in rs], row) for h in marks]
        most = [most_played(r) for r in rs]
        cells += [spread([m[0] for m in most], row), spread([m[1] for m in most], pct),
                  spread([hard_stretch(r) for r in rs]), spread([minutes_a_row(r) for r in rs], lambda v: f"{v:.0f}")]
        print(f"| {k[0]} {k[1]} | " + " | ".join(cells) + " |")
    print()
    print("| game | missions claimed on each calendar day, one seed after another |")
    print("|---|---|")
    for k in keys:
        print(f"| {k[0]} {k[1]} | " + " / ".join(", ".join(str(n) for n in missions_by_day(r)) for r in runs[k]) + " |")

if __name__ == "__main__":
    main()
