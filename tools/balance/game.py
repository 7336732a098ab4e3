"""The built game, run headless by the balance tools with the bot, on a fresh data folder each time."""
import json
import os
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
GAME = os.path.join(ROOT, "src", "Tapblade", "bin", "Release", "net10.0", "Tapblade.dll")


def require_build():
    if not os.path.exists(GAME):
        sys.exit(f"build the game first: dotnet build src/Tapblade -c Release ({GAME} is missing)")


def bot_report(flags, env=None):
    """Runs the bot headless with these extra flags and returns the run's JSON report."""
    with tempfile.TemporaryDirectory(prefix="tapblade-balance-") as data:
        out = subprocess.run(["dotnet", GAME, "--headless", "--autoplay", "--report", "json", "--data-dir", data, *flags],
                             capture_output=True, text=True, check=True, env=env).stdout
    return json.loads(out.strip().splitlines()[-1])
