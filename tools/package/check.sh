#!/usr/bin/env bash
# Checks a release archive's file list: the launcher (executable), the target's raylib, every file of assets/, the
# licence texts, the icons and the target's extras, and no debugging leftovers. build.sh runs it on each archive it
# makes (so CI runs it too). Usage: tools/package/check.sh dist/Tapblade-VERSION-RID.tar.gz|.zip
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
archive=${1:?usage: check.sh ARCHIVE}
base=$(basename "$archive")
name=${base%.tar.gz}; name=${name%.zip}
rid=$(sed -E 's/^Tapblade-[0-9]+\.[0-9]+\.[0-9]+-//' <<<"$name")

case $archive in
    *.tar.gz) listing=$(tar -tvzf "$archive") || { echo "check: $archive is not a readable archive" >&2; exit 1; }
              files=$(tar -tzf "$archive") ;;
    *.zip) files=$(unzip -Z1 "$archive") || { echo "check: $archive is not a readable archive" >&2; exit 1; }
           listing="" ;;
    *) echo "check: $archive is neither .tar.gz nor .zip" >&2; exit 1 ;;
esac

problems=()
need() { grep -qxF "$name/$1" <<<"$files" || problems+=("missing $1"); }

case $rid in
    linux-x64) launcher=Tapblade; raylib=libraylib.so; extras=(tapblade.desktop) ;;
    osx-arm64) launcher=Tapblade; raylib=libraylib.dylib; extras=() ;;
    win-x64) launcher=Tapblade.exe; raylib=raylib.dll; extras=(Tapblade.ico) ;;
    *) echo "check: unknown target '$rid' in $base" >&2; exit 1 ;;
esac
need "$launcher"
need "$raylib"
for f in "${extras[@]}"; do need "$f"; done
for f in NOTICE.txt dotnet-LICENSE.txt dotnet-THIRD-PARTY-NOTICES.txt; do need "licenses/$f"; done
for s in 16 24 32 48 64 128 256 512; do need "icons/tapblade-$s.png"; done
# the game reads these at run time: the archive must carry the whole folder as it is in the tree
while IFS= read -r f; do need "assets/$f"; done < <(cd "$root/assets" && find . -type f | sed 's:^\./::' | sort)

# the native library must be the binding's own build for this target, not one for another system or architecture
binding=$(sed -n 's:.*Include="Raylib-cs" Version="\([^"]*\)".*:\1:p' "$root/Directory.Packages.props")
expected="${NUGET_PACKAGES:-$HOME/.nuget/packages}/raylib-cs/$binding/runtimes/$rid/native/$raylib"
if grep -qxF "$name/$raylib" <<<"$files"; then
    case $archive in
        *.tar.gz) shipped=$(tar -xzOf "$archive" "$name/$raylib" | sha256sum) ;;
        *.zip) shipped=$(unzip -p "$archive" "$name/$raylib" | sha256sum) ;;
    esac
    [[ -f $expected ]] || problems+=("cannot compare $raylib: $expected is not in the package cache")
    [[ ! -f $expected || $shipped == "$(sha256sum <"$expected")" ]] || problems+=("$raylib is not the Raylib-cs $binding build for $rid")
fi
if [[ -n $listing ]] && ! grep -qE "^-rwx.* $name/$launcher\$" <<<"$listing"; then problems+=("$launcher is not executable"); fi
if leftovers=$(grep -E '\.(pdb|dbg)$' <<<"$files"); then problems+=("debugging files: $(tr '\n' ' ' <<<"$leftovers")"); fi
if [[ $rid == linux-x64 ]] && grep -qE '/(coreclr|libcoreclr\.so|Tapblade\.dll)$' <<<"$files"; then
    problems+=("linux-x64 should be Native AOT, but carries the JIT runtime")
fi

if ((${#problems[@]})); then
    for p in "${problems[@]}"; do echo "check: $base: $p" >&2; done
    exit 1
fi
echo "check: $base holds what it should ($(wc -l <<<"$files") entries)"
