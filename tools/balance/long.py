#!/usr/bin/env python3
"""Plays long headless games with the bot and keeps their reports, for roster.py and climb.py to read.

One game per skill, video habit (--autoplay-videos) and seed, each on a fresh data folder with its local clock
starting between 09:00 and 10:00 (through TZ), so a seed repeats its game but for the minutes of that start. With
--video-seconds the games run on a copy of the build whose assets/ads.json makes every video that long, so the wall
time a video costs the player is counted in full.

    dotnet build src/Tapblade -c Release
    python3 tools/balance/long.py --keep DIR [--hours 24] [--first-seed 21] [--seeds 3] [--skills 0.4,0.7,0.9]
                                  [--videos sometimes,always,never] [--video-seconds 30] [--jobs 5]
"""
import datetime
import json
import os
import re
import shutil
import tempfile
from concurrent.futures import ThreadPoolExecutor

from game import GAME, arguments, bot_report, require_build


def morning_tz():
    """A whole-hour zone in which it is now nine o'clock (the Etc zones' signs are west-positive)."""
    offset = (9 - datetime.datetime.now(datetime.timezone.utc).hour) % 24
    if offset > 14:
        offset -= 24
    return f"Etc/GMT{-offset:+d}" if offset else "Etc/GMT"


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


def name(skill, videos, seed):
    return f"report-{skill}-{videos}-{seed}.json"


def main():
    parser = arguments(__doc__, jobs=5)
    parser.add_argument("--keep", required=True, help="folder the reports are written to")
    parser.add_argument("--hours", type=float, default=24)
    parser.add_argument("--seeds", type=int, default=3)
    parser.add_argument("--videos", default="sometimes,always,never")
    parser.add_argument("--video-seconds", type=float)
    parser.set_defaults(skills="0.4,0.7,0.9", first_seed=21)
    args = parser.parse_args()
    require_build()
    os.makedirs(args.keep, exist_ok=True)
    runs = [(float(s), v, seed) for seed in range(args.first_seed, args.first_seed + args.seeds)
            for s in args.skills.split(",") for v in args.videos.split(",")]
    with tempfile.TemporaryDirectory(prefix="tapblade-long-") as folder:
        game = build_with_videos(args.video_seconds, folder) if args.video_seconds else GAME

        def play(run):
            skill, videos, seed = run
            report = bot_report(["--autoplay-skill", str(skill), "--autoplay-videos", videos, "--seed", str(seed),
                                 "--sim-seconds", str(args.hours * 3600)], env=dict(os.environ, TZ=morning_tz()), game=game)
            report["run"] = {"skill": skill, "videos": videos, "seed": seed, "hours": args.hours,
                             "videoSeconds": args.video_seconds or 5}
            with open(os.path.join(args.keep, name(skill, videos, seed)), "w") as f:
                json.dump(report, f)
            print(f"{skill} {videos} seed {seed}: {report['wallSeconds']:.0f} s", flush=True)

        with ThreadPoolExecutor(max_workers=args.jobs) as pool:
            list(pool.map(play, runs))


if __name__ == "__main__":
    main()
