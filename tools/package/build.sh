#!/usr/bin/env bash
# Release packages: tools/package/build.sh linux-x64|win-x64|osx-arm64|all
# Makes dist/Tapblade-VERSION-RID.tar.gz (.zip for Windows), self-contained, and for linux-x64 also
# dist/tapblade_VERSION_amd64.deb. linux-x64 is compiled with Native AOT; the others are cross-built from here, which
# Native AOT cannot do, so they carry ReadyToRun code on a trimmed runtime (docs/performance.md has the figures).
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
here="$root/tools/package"
cd "$root"

die() { echo "package: $*" >&2; exit 1; }
case "${1:-}" in
    all) rids=(linux-x64 win-x64 osx-arm64) ;;
    linux-x64 | win-x64 | osx-arm64) rids=("$1") ;;
    *) die "usage: tools/package/build.sh linux-x64|win-x64|osx-arm64|all" ;;
esac

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || die "no Version in Directory.Build.props (found '$version')"
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
for f in LICENSE.txt ThirdPartyNotices.txt; do [[ -f $dotnet_root/$f ]] || die "$dotnet_root/$f is missing"; done

[[ " ${rids[*]} " != *" win-x64 "* ]] || command -v zip >/dev/null || die "the Windows archive needs zip (apt-get install zip)"
[[ " ${rids[*]} " != *" win-x64 "* ]] || command -v python3 >/dev/null || die "the Windows launcher's version resource needs python3"
command -v convert >/dev/null || die "the icon needs ImageMagick (apt-get install imagemagick)"
mkdir -p dist
echo "package: rendering the icon"
dotnet build src/Tapblade -c Release -v quiet -nologo >/dev/null || die "the game does not build"
icons=$(mktemp -d)
trap 'rm -rf "$icons"' EXIT
"$here/icon.sh" "$icons" >/dev/null

for rid in "${rids[@]}"; do
    name="Tapblade-$version-$rid"
    stage="dist/$name"
    rm -rf "$stage" "dist/$name.tar.gz" "dist/$name.zip"
    case $rid in
        linux-x64) kind="Native AOT"; build=(-p:PublishAot=true) ;;
        win-x64) kind="ReadyToRun, trimmed"; build=(--self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true
            "-p:ApplicationIcon=$icons/Tapblade.ico") ;;
        *) kind="ReadyToRun, trimmed"; build=(--self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true) ;;
    esac
    echo "package: publishing $rid ($kind)"
    dotnet publish src/Tapblade -c Release -r "$rid" -o "$stage" -nologo -v quiet "${build[@]}" || die "publishing $rid failed"
    find "$stage" \( -name '*.pdb' -o -name '*.dbg' \) -delete
    [[ $rid != win-* ]] || "$here/exe-name.py" "$stage/Tapblade.exe" || die "the launcher's version resource could not be named"

    mkdir -p "$stage/icons" "$stage/licenses"
    cp "$icons"/tapblade-*.png "$stage/icons/"
    cp "$here/NOTICE.txt" "$stage/licenses/NOTICE.txt"
    cp "$dotnet_root/LICENSE.txt" "$stage/licenses/dotnet-LICENSE.txt"
    cp "$dotnet_root/ThirdPartyNotices.txt" "$stage/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
    case $rid in
        linux-*) cp "$here/tapblade.desktop" "$stage/" ;;
        win-*) cp "$icons/Tapblade.ico" "$stage/" ;;
    esac

    if [[ $rid == win-* ]]; then
        (cd dist && rm -f "$name.zip" && zip -qr "$name.zip" "$name") || die "zipping $name failed"
        archive="dist/$name.zip"
    else
        tar -czf "dist/$name.tar.gz" -C dist "$name"
        archive="dist/$name.tar.gz"
    fi
    "$here/check.sh" "$archive"
    [[ $rid == linux-x64 ]] && "$here/deb.sh" "$stage" "$version"
    echo "package: $archive"
done
