"""The reports long.py keeps, read back and grouped by skill and video habit."""
import collections
import glob
import json
import os

HABITS = ("sometimes", "always", "never")


def load(folder):
    """{(skill, habit): [report, ...]} in seed order, and the runs' keys in skill and habit order."""
    runs = collections.defaultdict(list)
    for path in sorted(glob.glob(os.path.join(folder, "report-*.json"))):
        with open(path) as f:
            report = json.load(f)
        run = report["run"]
        runs[(run["skill"], run["videos"])].append(report)
    for reports in runs.values():
        reports.sort(key=lambda r: r["run"]["seed"])
    keys = sorted(runs, key=lambda k: (-k[0], HABITS.index(k[1]) if k[1] in HABITS else 9))
    return runs, keys


def clock(minutes):
    if minutes is None:
        return "–"
    return f"{int(minutes // 60)} h {int(minutes % 60):02d}" if minutes >= 60 else f"{minutes:.0f} min"


def spread(values, show=clock):
    """Median and range of the seeds' values, '–' for a value not reached."""
    if not values:
        return "–"
    reached = sorted(v for v in values if v is not None)
    if len(reached) < len(values):
        missing = len(values) - len(reached)
        return (f"{show(reached[len(reached) // 2])}, {missing} not reached" if reached else "–")
    median = reached[len(reached) // 2]
    if len(reached) == 1:
        return show(median)
    low, high = show(reached[0]), show(reached[-1])
    # one unit after the range is enough: "(3–4 min)", "(45–51 %)"
    for unit in (" min", " %"):
        if low.endswith(unit) and high.endswith(unit):
            low = low[:-len(unit)]
    return f"{show(median)} ({low}–{high})"
