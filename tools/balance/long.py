#!/usr/bin/env python3
"""Plays long headless games with the bot and keeps their reports, for roster.py and climb.py to read.

One game per skill, video habit (--autoplay-videos) and seed, on a fresh data folder, its local clock starting at
09:00 on --first-day (--clock-start), so a seed repeats its game exactly. A game is one run of --hours, or with
--days N a player who comes back each day: N runs of --hours on the same data folder, the k-th starting at 09:00 on
the k-th day (a run keeps its day for the calendar and the missions until the game is started again, so only a
new run brings the next day's claims). Their reports are joined into one, the play time running on from run to
run. With --video-seconds the games run on a copy of the build whose assets/ads.json makes every video that long,
so the time a video costs the player is counted in full.

    dotnet build src/Tapblade -c Release
    python3 tools/balance/long.py --keep DIR [--hours 24] [--days 1] [--first-seed 21] [--seeds 3]
                                  [--skills 0.4,0.7,0.9] [--videos sometimes,always,never] [--video-seconds 30]
                                  [--first-day 2027-01-04] [--jobs 5]
"""
import datetime
import json
import os
import re
import shutil
import tempfile
from concurrent.futures import ThreadPoolExecutor

from game import GAME, arguments, bot_report, require_build

COUNTERS = ("levelsWon", "levelsLost", "kills", "continues", "videosWatched", "missionsClaimed", "loginRewards",
            "heroesUnlocked", "coinsEarned", "wallSeconds")


def build_with_videos(seconds, folder):
    """A copy of the build whose videos run this many seconds."""
    copy = os.path.join(folder, "game")
    shutil.copytree(os.path.dirname(GAME), copy)
    ads = os.path.join(copy, "assets", "ads.json")
    with open(ads, encoding="utf-8") as f:
        text = f.read()
    text, n = re.subn(r'("videoSeconds"\s*:\s*)[0-9.]+', rf"\g<1>{seconds}", text)
    if n != 1:
        raise SystemExit(f"{ads} has no videoSeconds to set")
    with open(ads, "w", encoding="utf-8") as f:
        f.write(text)
    return os.path.join(copy, os.path.basename(GAME))


def join(sessions, seconds):
    """One report from a player's runs, each `seconds` of play: times and coins earned run on from run to run."""
    joined = dict(sessions[0], levels=[], claims=[], unlocks=[], **{k: 0 for k in COUNTERS})
    played = earned = 0
    for report in sessions:
        joined["levels"] += [dict(l, at=l["at"] + played, earned=l["earned"] + earned) for l in report["levels"]]
        for key in ("claims", "unlocks"):
            joined[key] += [dict(m, at=m["at"] + played) for m in report[key]]
        for key in COUNTERS:
            joined[key] += report[key]
        joined["coins"] = report["coins"]
        played += seconds
        earned += report["coinsEarned"]
    return joined


def name(skill, videos, seed):
    return f"report-{skill}-{videos}-{seed}.json"


def main():
    parser = arguments(__doc__, jobs=5)
    parser.add_argument("--keep", required=True, help="folder the reports are written to")
    parser.add_argument("--hours", type=float, default=24, help="hours of play a run")
    parser.add_argument("--days", type=int, default=1, help="runs, one a day, on the same data folder")
    parser.add_argument("--first-day", default=(datetime.date.today() + datetime.timedelta(days=1)).isoformat())
    parser.add_argument("--seeds", type=int, default=3)
    parser.add_argument("--videos", default="sometimes,always,never")
    parser.add_argument("--video-seconds", type=float)
    parser.set_defaults(skills="0.4,0.7,0.9", first_seed=21)
    args = parser.parse_args()
    require_build()
    os.makedirs(args.keep, exist_ok=True)
    first_day = datetime.date.fromisoformat(args.first_day)
    runs = [(float(s), v, seed) for seed in range(args.first_seed, args.first_seed + args.seeds)
            for s in args.skills.split(",") for v in args.videos.split(",")]
    seconds = args.hours * 3600
    with tempfile.TemporaryDirectory(prefix="tapblade-long-") as folder:
        game = build_with_videos(args.video_seconds, folder) if args.video_seconds else GAME

        def play(run):
            skill, videos, seed = run
            with tempfile.TemporaryDirectory(prefix="tapblade-balance-") as data:
                sessions = [bot_report(["--autoplay-skill", str(skill), "--autoplay-videos", videos, "--seed", str(seed + day),
                                        "--sim-seconds", str(seconds),
                                        "--clock-start", f"{first_day + datetime.timedelta(days=day)}T09:00"], game, data)
                            for day in range(args.days)]
            report = join(sessions, seconds)
            report["run"] = {"skill": skill, "videos": videos, "seed": seed, "hours": args.hours * args.days,
                             "days": args.days, "videoSeconds": args.video_seconds or 5}
            with open(os.path.join(args.keep, name(skill, videos, seed)), "w") as f:
                json.dump(report, f)
            print(f"{skill} {videos} seed {seed}: {report['wallSeconds']:.0f} s", flush=True)

        with ThreadPoolExecutor(max_workers=args.jobs) as pool:
            list(pool.map(play, runs))


if __name__ == "__main__":
    main()
