#!/usr/bin/env bash
# The short-click check of a package's window. With the game just started on a fresh save in DATA_DIR, in a
# 540 x 960 window on this display, it waits for the menu, then sends 8 instant clicks (press and release together,
# as a touchpad tap) on the hero carousel's right arrow and counts the steps the save records: a click lost between
# two frames is a step missing. Usage: clicks.sh DATA_DIR GAME_LOG (the game's output, quoted on a failure)
set -euo pipefail
data=${1:?usage: clicks.sh DATA_DIR GAME_LOG}
log=${2:?usage: clicks.sh DATA_DIR GAME_LOG}
fail() { echo "clicks: $*" >&2; exit 1; }

# each step of the carousel is stored at once
hero() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["ints"]["cur_cha"])' "$data/settings.json" 2>/dev/null; }
for _ in $(seq 300); do [[ -n $(hero) ]] && break; sleep 0.1; done
[[ -n $(hero) ]] || { tail -20 "$log" >&2; fail "the menu did not come up"; }
window=$(xdotool search --name '^Tapblade$' | head -1)
[[ -n $window ]] || fail "the game's window was not found"
sleep 1
steps=0
shown=$(hero)
for _ in $(seq 8); do
    # the right arrow of a 540 x 960 window (assets/scenes/menu.json)
    xdotool mousemove --window "$window" 480 614 click 1
    for _ in $(seq 30); do [[ $(hero) != "$shown" ]] && break; sleep 0.1; done
    [[ $(hero) == "$shown" ]] || steps=$((steps + 1))
    shown=$(hero)
done
((steps == 8)) || fail "instant clicks stepped the carousel $steps times of 8: $(grep -m1 'Input:' "$log" || echo 'no input line')"
echo "the carousel stepped 8 times of 8"
