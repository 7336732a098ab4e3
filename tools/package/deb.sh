#!/usr/bin/env bash
# Wraps a staged linux-x64 package folder as dist/tapblade_VERSION_amd64.deb with Debian's dpkg-deb: the game in
# /usr/lib/tapblade, the command /usr/games/tapblade, the menu entry, the icons, a manual page and the changelog.
# `lintian --pedantic` finds no error in it; what it still says, and why, is in lintian-overrides beside this file.
# Usage: tools/package/deb.sh STAGE_DIR VERSION   (build.sh calls it)
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
stage=${1:?usage: deb.sh STAGE_DIR VERSION}
version=${2:?usage: deb.sh STAGE_DIR VERSION}
# who answers for the package; a packager sets their own
maintainer=${TAPBLADE_MAINTAINER:-"Tapblade developers <developers@tapblade.example.org>"}
command -v dpkg-deb >/dev/null || { echo "package: dpkg-deb is missing; no .deb made" >&2; exit 0; }

work=$(mktemp -d)
chmod 755 "$work"
trap 'rm -rf "$work"' EXIT
lib="$work/usr/lib/tapblade"
doc="$work/usr/share/doc/tapblade"
mkdir -p "$lib" "$work/usr/games" "$work/usr/share/applications" "$doc" "$work/usr/share/man/man6" \
    "$work/usr/share/lintian/overrides" "$work/DEBIAN"
cp -r "$stage"/. "$lib/"
rm -rf "$lib/icons" "$lib/tapblade.desktop"
# a library is read, not run; it keeps its symbol table, which the click hook reads (see lintian-overrides)
chmod 644 "$lib/libraylib.so"
# the launcher finds assets and libraylib beside its real path, so the command is a link
ln -s ../lib/tapblade/Tapblade "$work/usr/games/tapblade"
cp "$here/tapblade.desktop" "$work/usr/share/applications/"
for png in "$stage"/icons/tapblade-*.png; do
    s=$(basename "$png" .png); s=${s#tapblade-}
    mkdir -p "$work/usr/share/icons/hicolor/${s}x${s}/apps"
    cp "$png" "$work/usr/share/icons/hicolor/${s}x${s}/apps/tapblade.png"
done
cp "$stage/licenses/NOTICE.txt" "$doc/copyright"
gzip -9n <"$here/tapblade.6" >"$work/usr/share/man/man6/tapblade.6.gz"
# a native package's changelog: one entry for the version, dated by the commit it was built from
when=$(git -C "$here" log -1 --format=%aD 2>/dev/null || date -R)
printf 'tapblade (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' "$version" "$version" "$maintainer" "$when" \
    | gzip -9n >"$doc/changelog.gz"
grep -v '^#' "$here/lintian-overrides" >"$work/usr/share/lintian/overrides/tapblade"
find "$work/usr" -type d -exec chmod 755 {} +
find "$work/usr" -type f ! -path "$lib/Tapblade" -exec chmod 644 {} +

cat >"$work/DEBIAN/control" <<CONTROL
Package: tapblade
Version: $version
Architecture: amd64
Maintainer: $maintainer
Installed-Size: $(du -sk "$work/usr" | cut -f1)
Depends: libc6 (>= 2.27), libgl1, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6
Recommends: libasound2t64 | libasound2
Section: games
Priority: optional
Description: portrait tap-to-strike arcade game
 Waves of enemies run down the field; tap one and your hero strikes it.
 Every third kill fills the rage meter for a power strike.
CONTROL
(cd "$work" && find usr -type f -printf '%P\0' | sort -z | xargs -0 -I{} md5sum "usr/{}") >"$work/DEBIAN/md5sums"
out="$(dirname "$stage")/tapblade_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$work" "$out" >/dev/null
echo "package: $out"
