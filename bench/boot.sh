#!/usr/bin/env bash
# Boot time of built games side by side, with hyperfine: process start to the first frame, headless
# (--headless --frames 1) and in a window on one virtual display kept open for the whole bench (--frames 1: start,
# open the window, draw the first frame, close). A fresh data folder before every run. The builds take turns round
# by round, so a slow spell of the machine falls on all of them; the table gives the median of all runs.
# Usage: bench/boot.sh ROUNDS NAME=COMMAND...
#   bench/boot.sh 5 "build=dotnet src/Tapblade/bin/Release/net10.0/Tapblade.dll" "aot=dist/Tapblade-1.0.0-linux-x64/Tapblade"
set -euo pipefail
rounds=${1:?usage: boot.sh ROUNDS NAME=COMMAND...}
shift
command -v hyperfine >/dev/null || { echo "boot: hyperfine is not installed (apt-get install hyperfine)" >&2; exit 1; }
work=$(mktemp -d)
# the server picks a free display number and writes it once it is ready
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
xvfb=$!
trap 'kill $xvfb; rm -rf "$work"' EXIT
for _ in {1..50}; do [[ -s $work/display ]] && break; sleep 0.1; done
display=":$(cat "$work/display")"

for ((r = 1; r <= rounds; r++)); do
    for build in "$@"; do
        name=${build%%=*}
        run=${build#*=}
        hyperfine -N --runs 5 --warmup 1 --prepare "rm -rf $work/data" --export-json "$work/$name-headless-$r.json" \
            "$run --headless --frames 1 --data-dir $work/data" >/dev/null 2>>"$work/log"
        DISPLAY=$display hyperfine -N --runs 5 --warmup 1 --prepare "rm -rf $work/data" --export-json "$work/$name-window-$r.json" \
            "$run --frames 1 --mute --data-dir $work/data" >/dev/null 2>>"$work/log"
    done
done

python3 - "$work" "$@" <<'PY'
import glob, json, statistics, sys
work, builds = sys.argv[1], [b.split("=", 1)[0] for b in sys.argv[2:]]
print(f"| build | headless --frames 1 (ms, median; min-max) | window --frames 1 (ms, median; min-max) |")
print("|-|-:|-:|")
for b in builds:
    cells = []
    for mode in ("headless", "window"):
        times = [t * 1000 for f in glob.glob(f"{work}/{b}-{mode}-*.json") for t in json.load(open(f))["results"][0]["times"]]
        cells.append(f"{statistics.median(times):.0f}; {min(times):.0f}-{max(times):.0f}")
    print(f"| {b} | {cells[0]} | {cells[1]} |")
PY
