"""The built game, run headless by the balance tools with the bot, on a fresh data folder each time."""
import argparse
import json
import os
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
# TAPBLADE_GAME names another build folder: a copy whose assets hold a table or setting being tried
GAME = os.path.join(os.environ.get("TAPBLADE_GAME") or os.path.join(ROOT, "src", "Tapblade", "bin", "Release", "net10.0"),
                    "Tapblade.dll")


def arguments(doc, jobs):
    """A command line with the options every balance tool takes: the bot's skills and how many games run at once."""
    parser = argparse.ArgumentParser(description=doc, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--skills", default="0.7,0.4")
    parser.add_argument("--jobs", type=int, default=jobs, help="games run at once")
    parser.add_argument("--first-seed", type=int, default=1, help="seeds run from this one up")
    return parser


def require_build():
    if not os.path.exists(GAME):
        sys.exit(f"build the game first: dotnet build src/Tapblade -c Release ({GAME} is missing)")


def bot_report(flags, game=GAME, data=None):
    """Runs the bot headless with these extra flags and returns the run's JSON report; on a fresh data folder unless
    one is given (a later session of the same player)."""
    if data is None:
        with tempfile.TemporaryDirectory(prefix="tapblade-balance-") as fresh:
            return bot_report(flags, game, fresh)
    out = subprocess.run(["nice", "-n", "10", "dotnet", game, "--headless", "--autoplay", "--report", "json", "--data-dir", data, *flags],
                         capture_output=True, text=True, check=True).stdout
    return json.loads(out.strip().splitlines()[-1])
