#!/usr/bin/env bash
# Renders the app icon from our own art: the game's "icon" scene draws the first hero's head into a 512 x 512
# window with 4x MSAA (under a virtual display when there is none), the corners are rounded off, and the picture is scaled to
# tapblade-SIZE.png for every desktop size plus Tapblade.ico for Windows.
# Usage: tools/package/icon.sh OUT_DIR   (needs a built game: dotnet build src/Tapblade -c Release)
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
out=${1:?usage: icon.sh OUT_DIR}
game="$root/src/Tapblade/bin/Release/net10.0/Tapblade.dll"
[[ -f $game ]] || { echo "icon: $game is missing; run dotnet build src/Tapblade -c Release first" >&2; exit 1; }
command -v convert >/dev/null || { echo "icon: ImageMagick (convert) is not installed" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
shot="$work/shot.png"
render=(dotnet "$game" --scene icon --width 512 --height 512 --frames 3 --antialias on --mute --data-dir "$work/data" --screenshot "$shot")
if [[ -n ${DISPLAY:-} ]]; then
    "${render[@]}" >"$work/log" 2>&1 || { cat "$work/log" >&2; echo "icon: the icon scene did not render" >&2; exit 1; }
else
    xvfb-run -a -s "-screen 0 1280x1024x24" "${render[@]}" >"$work/log" 2>&1 \
        || { cat "$work/log" >&2; echo "icon: the icon scene did not render" >&2; exit 1; }
fi

# a blank or one-colour frame means the drawing did not load: better no package than a wrong icon
size=$(identify -format '%wx%h' "$shot")
colours=$(convert "$shot" -format '%k' info:)
[[ $size == 512x512 ]] || { echo "icon: the render is $size, not 512x512" >&2; exit 1; }
# the art is flat colours, about ten, and smoothed edges blend them into dozens: fewer means the drawing is missing
# or the edges came out stair-stepped
((colours >= 24)) || { echo "icon: the render holds only $colours colours; is the head drawing missing or unsmoothed?" >&2; exit 1; }

mkdir -p "$out"
convert -size 512x512 xc:none -fill white -draw "roundrectangle 0,0,511,511,96,96" "$work/mask.png"
convert "$shot" "$work/mask.png" -alpha off -compose CopyOpacity -composite "$out/tapblade-512.png"
for s in 16 24 32 48 64 128 256; do
    convert "$out/tapblade-512.png" -filter Lanczos -resize "${s}x${s}" "$out/tapblade-$s.png"
done
convert "$out"/tapblade-{16,24,32,48,64,256}.png "$out/Tapblade.ico"
echo "icon: $out/tapblade-{16..512}.png and Tapblade.ico"
