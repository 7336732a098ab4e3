#!/usr/bin/env bash
# Boot time of built games side by side, with hyperfine, a fresh data folder before every run:
#   first    --headless --frames 1: process start to the first frame (the boot scene built), and exit
#   menu     --headless --frames 100: on to the menu, SCN_Gameplay loaded with every table and data file read
#   window   --frames 1 in a window on one virtual display kept open for the whole bench: start, open the window,
#            draw the first frame, close
# The builds take turns round by round, so a slow spell of the machine falls on all of them; the table gives the
# median and range of all runs.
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
export DISPLAY=":$(cat "$work/display")"

modes=(first menu window)
declare -A flags=([first]="--headless --frames 1" [menu]="--headless --frames 100" [window]="--frames 1 --mute")
for ((r = 1; r <= rounds; r++)); do
    for build in "$@"; do
        for mode in "${modes[@]}"; do
            hyperfine -N --runs 5 --warmup 1 --prepare "rm -rf $work/data" --export-json "$work/${build%%=*}-$mode-$r.json" \
                "${build#*=} ${flags[$mode]} --data-dir $work/data" >/dev/null 2>>"$work/log"
        done
    done
done

python3 - "$work" "${modes[*]}" "$@" <<'PY'
import glob, json, statistics, sys
work, modes, builds = sys.argv[1], sys.argv[2].split(), [b.split("=", 1)[0] for b in sys.argv[3:]]
print("| build | " + " | ".join(f"{m} (ms: median; min-max)" for m in modes) + " |")
print("|-|" + "-:|" * len(modes))
for b in builds:
    cells = []
    for mode in modes:
        times = [t * 1000 for f in glob.glob(f"{work}/{b}-{mode}-*.json") for t in json.load(open(f))["results"][0]["times"]]
        cells.append(f"{statistics.median(times):.0f}; {min(times):.0f}-{max(times):.0f}")
    print(f"| {b} | " + " | ".join(cells) + " |")
PY
