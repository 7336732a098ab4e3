#!/usr/bin/env bash
# Plays a built win-x64 zip under wine as smoke.sh plays the Linux archive: unpacked into a fresh folder and run in a
# new wine prefix and home, with no .NET on the path. Checks --version; a seeded 1800 s headless bot run whose report
# equals the Linux archive's run of the same seed (every play field; wall time and memory aside), its save in the
# per-user folder, nothing written beside the game and no logged error; a 300-frame window under Xvfb whose screenshot
# has a picture; and 8 instant clicks (press and release sent together) on the menu carousel's arrow, each of which
# must step it. Usage: tools/package/smoke-wine.sh dist/Tapblade-VERSION-win-x64.zip \
#   dist/Tapblade-VERSION-linux-x64.tar.gz [SHOT.png]   (the screenshot is kept at SHOT.png when given)
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
zip=$(readlink -f "${1:?usage: smoke-wine.sh WIN_ZIP LINUX_ARCHIVE [SHOT.png]}")
linux=$(readlink -f "${2:?usage: smoke-wine.sh WIN_ZIP LINUX_ARCHIVE [SHOT.png]}")
name=$(basename "$zip" .zip)
keep=${3:+$(readlink -f "$3")}
fail() { echo "smoke-wine: $*" >&2; exit 1; }
for tool in wine wineserver Xvfb xdotool unzip python3; do
    command -v $tool >/dev/null || fail "$tool is missing (apt-get install wine wine64 xvfb xdotool unzip python3)"
done

work=$(mktemp -d)
prefix="$work/prefix"
xvfb= clicked=
finish() {
    # only this run's prefix and display: other wine programs on the machine go on
    WINEPREFIX="$prefix" wineserver -k 2>/dev/null || true
    [[ -z $clicked ]] || { wait "$clicked"; } 2>/dev/null || true
    [[ -z $xvfb ]] || kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap finish EXIT
mkdir "$work/home" "$work/unpacked" "$work/linux"
unzip -q "$zip" -d "$work/unpacked"
tar -xzf "$linux" -C "$work/linux"
game="$work/unpacked/$name/Tapblade.exe"
[[ -f $game ]] || fail "$name/Tapblade.exe is missing"
# a virtual display from the start: wine keeps the display its first program had for the whole prefix;
# -displayfd picks a free one
exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
exec 3>&-
for _ in $(seq 50); do [[ -s $work/display ]] && break; sleep 0.1; done
[[ -s $work/display ]] || fail "Xvfb did not start: $(cat "$work/xvfb.log")"

# no wine-mono or gecko: the game brings its own runtime and shows no web page
bare=(env -i PATH=/usr/bin:/bin HOME="$work/home" WINEPREFIX="$prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
    DISPLAY=":$(cat "$work/display")")
cd "$work"

"${bare[@]}" wineboot --init >/dev/null 2>&1 || fail "wine could not make a prefix"
"${bare[@]}" wineserver -w
version=$("${bare[@]}" wine "$game" --version | tr -d '\r') || fail "--version failed"
[[ $version == "Tapblade "*" win-x64 ReadyToRun" ]] || fail "--version says '$version'"
echo "smoke-wine: $version"

play=(--headless --autoplay --sim-seconds 1800 --seed 1 --report json)
"${bare[@]}" wine "$game" "${play[@]}" >"$work/report.json" 2>"$work/headless.log" \
    || { tail -20 "$work/headless.log" >&2; fail "the headless run exited with $?"; }
"${bare[@]}" "$work/linux/$(basename "$linux" .tar.gz)/Tapblade" "${play[@]}" --data-dir "$work/linux-data" \
    >"$work/linux.json" 2>/dev/null || fail "the Linux archive's headless run failed"
python3 - "$work/report.json" "$work/linux.json" <<'PY' || fail "the report under wine differs from the Linux one"
import json, sys
wine, linux = (json.load(open(p)) for p in sys.argv[1:])
for r in (wine, linux):
    for machine in ("wallSeconds", "peakWorkingSetMB"):
        r.pop(machine, None)
assert wine["frames"] == 108000 and wine["kills"] > 0, f"{wine['frames']} frames, {wine['kills']} kills"
for key in sorted(set(wine) | set(linux)):
    if wine.get(key) != linux.get(key):
        sys.exit(f"{key}: wine {json.dumps(wine.get(key))[:300]}, Linux {json.dumps(linux.get(key))[:300]}")
PY
data=$(compgen -G "$prefix/drive_c/users/*/AppData/Roaming/Tapblade" | head -1) || fail "no per-user folder in the prefix"
[[ -f $data/settings.json ]] || fail "no save in the per-user folder ($data)"
[[ $(ls -A "$work/unpacked/$name" | sort | tr '\n' ' ') == "$(unzip -Z1 "$zip" | awk -F/ 'NF > 1 && $2 != "" {print $2}' | sort -u | tr '\n' ' ')" ]] \
    || fail "the run wrote files into the game's own folder"
if grep -E '^[0-9-]+ [0-9:.]+ Error ' "$data/logs/tapblade.log" >"$work/errors"; then
    cat "$work/errors" >&2
    fail "the game logged errors under wine (above)"
fi
echo "smoke-wine: headless run equals Linux's: $(python3 -c 'import json,sys; r=json.load(open(sys.argv[1])); print(r["levelsWon"], "levels won,", r["kills"], "kills")' "$work/report.json")"

shot=${keep:-$work/shot.png}
"${bare[@]}" wine "$game" --frames 300 --autoplay --mute --screenshot shot.png >"$work/window.log" 2>&1 \
    || { tail -20 "$work/window.log" >&2; fail "the window run failed"; }
[[ -f $work/shot.png ]] || fail "the window run saved no screenshot"
[[ $shot == "$work/shot.png" ]] || cp "$work/shot.png" "$shot"
picture=$("$here/picture.sh" "$shot") || fail "the window run's screenshot has no picture"
echo "smoke-wine: window run fine: $picture"

# a fresh save opens on the menu with the first hero
rm -rf "$data"
# it plays until the prefix is shut down at the end
{ "${bare[@]}" wine "$game" --mute || true; } >"$work/clicks.log" 2>&1 &
clicked=$!
result=$("${bare[@]}" "$here/clicks.sh" "$data" "$work/clicks.log") || fail "the short-click check failed (above)"
echo "smoke-wine: instant clicks fine: $result"
