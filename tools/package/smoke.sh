#!/usr/bin/env bash
# Plays a built linux-x64 package the way a player's machine would: the archive unpacked into a fresh folder, or the
# .deb's files laid out as dpkg would put them, started with a bare environment (no .NET on the path, a new home),
# once headless with the bot for 60 simulated seconds and once in a window under Xvfb for a screenshot. Fails on a
# bad report, a logged error, saves outside the per-user folder, files written beside the game, a click hook not
# installed, a screenshot without a picture or a quick click lost; a .deb must also pass lintian without errors where
# lintian is installed.
# Usage: tools/package/smoke.sh dist/Tapblade-VERSION-linux-x64.tar.gz|dist/tapblade_VERSION_amd64.deb [SHOT.png]
# (the screenshot is kept at SHOT.png when given)
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
archive=$(readlink -f "${1:?usage: smoke.sh ARCHIVE|DEB [SHOT.png]}")
keep=${2:+$(readlink -f "$2")}
fail() { echo "smoke: $*" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir "$work/home" "$work/unpacked"
case $archive in
    *.tar.gz)
        name=$(basename "$archive" .tar.gz)
        tar -xzf "$archive" -C "$work/unpacked"
        game="$work/unpacked/$name/Tapblade" ;;
    *.deb)
        if command -v lintian >/dev/null; then
            lintian --pedantic "$archive" >"$work/lintian" 2>&1 || true
            ! grep '^E:' "$work/lintian" || fail "lintian finds errors in $(basename "$archive") (above)"
        fi
        dpkg-deb -x "$archive" "$work/unpacked"
        game="$work/unpacked/usr/games/tapblade" ;;
    *) fail "$archive is neither a .tar.gz nor a .deb" ;;
esac
[[ -x $game ]] || fail "$game is missing or not executable"
folder=$(dirname "$(readlink -f "$game")")
find "$folder" | sort >"$work/files-before"
bare=(env -i PATH=/usr/bin:/bin HOME="$work/home")
cd "$work"

version=$("${bare[@]}" "$game" --version) || fail "--version failed"
echo "smoke: $version"

report="$work/report.json"
"${bare[@]}" "$game" --headless --autoplay --sim-seconds 60 --report json >"$report" 2>"$work/headless.log" \
    || { tail -20 "$work/headless.log" >&2; fail "the headless run exited with $?"; }
python3 - "$report" <<'PY' || fail "the headless report is not what a 60 s bot run gives: $(head -c 400 "$report")"
import json, sys
r = json.load(open(sys.argv[1]))
assert r["frames"] == 3600, r["frames"]
assert r["scene"] == "SCN_Gameplay", r["scene"]
assert r["kills"] > 0 and r["levels"], "the bot played nothing"
PY
data="$work/home/.local/share/Tapblade"
[[ -f $data/settings.json ]] || fail "no save in the per-user folder ($data)"
find "$folder" | sort | cmp -s - "$work/files-before" || fail "the run wrote files into the game's own folder"
if grep -E '^[0-9-]+ [0-9:.]+ Error ' "$data/logs/tapblade.log" >"$work/errors"; then
    cat "$work/errors" >&2
    fail "the packaged game logged errors (above)"
fi
echo "smoke: headless run fine: $(python3 -c 'import json,sys; r=json.load(open(sys.argv[1])); print(r["levelsWon"], "levels won,", r["kills"], "kills")' "$report")"

shot=${keep:-$work/shot.png}
# the bare environment keeps only the display xvfb-run made
xvfb-run -a -s "-screen 0 1280x1024x24" sh -c 'exec env -i PATH=/usr/bin:/bin HOME="$1" DISPLAY="$DISPLAY" \
    XAUTHORITY="$XAUTHORITY" "$2" --frames 300 --autoplay --mute --screenshot "$3"' sh "$work/home" "$game" "$shot" \
    >"$work/window.log" 2>&1 \
    || { tail -20 "$work/window.log" >&2; fail "the window run failed"; }
[[ -f $shot ]] || fail "the window run saved no screenshot"
# stripping libraylib.so or another raylib build would bring polling back in silence
grep -q "Input: every click is heard as it comes" "$work/window.log" \
    || fail "the click hook was not installed: $(grep -m1 'Input:' "$work/window.log" || echo 'no input line')"
picture=$("$here/picture.sh" "$shot") || fail "the window run's screenshot has no picture"
echo "smoke: window run fine: $picture"

# quick clicks as a touchpad sends them, on a fresh save so the menu opens on the first hero
mkdir "$work/home2"
xvfb-run -a -s "-screen 0 1280x1024x24" sh -c '
    env -i PATH=/usr/bin:/bin HOME="$1" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$2" --mute >"$3" 2>&1 &
    game=$!
    env -i PATH=/usr/bin:/bin HOME="$1" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$4" "$1/.local/share/Tapblade" "$3"
    status=$?
    kill "$game" 2>/dev/null; wait "$game" 2>/dev/null
    exit $status' sh "$work/home2" "$game" "$work/clicks.log" "$here/clicks.sh" >"$work/clicks.out" 2>&1 \
    || { cat "$work/clicks.out" >&2; fail "the short-click check failed"; }
echo "smoke: instant clicks fine: $(tail -1 "$work/clicks.out")"
