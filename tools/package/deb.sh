#!/usr/bin/env bash
# Wraps a staged linux-x64 package folder as dist/tapblade_VERSION_amd64.deb with Debian's dpkg-deb: the game in
# /usr/lib/tapblade, the command /usr/bin/tapblade, the menu entry and the icons.
# Usage: tools/package/deb.sh STAGE_DIR VERSION   (build.sh calls it)
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
stage=${1:?usage: deb.sh STAGE_DIR VERSION}
version=${2:?usage: deb.sh STAGE_DIR VERSION}
command -v dpkg-deb >/dev/null || { echo "package: dpkg-deb is missing; no .deb made" >&2; exit 0; }

work=$(mktemp -d)
chmod 755 "$work"
trap 'rm -rf "$work"' EXIT
lib="$work/usr/lib/tapblade"
mkdir -p "$lib" "$work/usr/bin" "$work/usr/share/applications" "$work/usr/share/doc/tapblade" "$work/DEBIAN"
cp -r "$stage"/. "$lib/"
rm -rf "$lib/icons" "$lib/tapblade.desktop"
# the launcher finds assets and libraylib beside its real path, so the command is a link
ln -s ../lib/tapblade/Tapblade "$work/usr/bin/tapblade"
cp "$here/tapblade.desktop" "$work/usr/share/applications/"
for png in "$stage"/icons/tapblade-*.png; do
    s=$(basename "$png" .png); s=${s#tapblade-}
    mkdir -p "$work/usr/share/icons/hicolor/${s}x${s}/apps"
    cp "$png" "$work/usr/share/icons/hicolor/${s}x${s}/apps/tapblade.png"
done
cp "$stage/licenses/NOTICE.txt" "$work/usr/share/doc/tapblade/copyright"

cat >"$work/DEBIAN/control" <<CONTROL
Package: tapblade
Version: $version
Architecture: amd64
Maintainer: Tapblade developers
Installed-Size: $(du -sk "$work/usr" | cut -f1)
Depends: libc6 (>= 2.27), libgl1, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6
Recommends: libasound2t64 | libasound2
Section: games
Priority: optional
Description: portrait tap-to-strike arcade game
 Waves of enemies run down the field; tap one and your hero strikes it.
 Every third kill fills the rage meter for a power strike.
CONTROL
out="$(dirname "$stage")/tapblade_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$work" "$out" >/dev/null
echo "package: $out"
