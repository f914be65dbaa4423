#!/usr/bin/env bash
# Builds the game for macOS on Linux: for each processor an unsigned "Ice Cream Truck.app"
# bundle holding the self-contained game (no .NET needed on the player's Mac), zipped with a
# read-me for parents:
#   OUT/ice-cream-truck-VERSION-macos-arm64.zip  (Apple silicon)  and  OUT/ice-cream-truck-VERSION-macos-x64.zip  (Intel)
# Usage: packaging/build-macos.sh [--out DIR] [--arch arm64|x64]   (DIR defaults to out/; both by default)
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
out=$repo/out
arches=(arm64 x64)
while [ $# -gt 0 ]; do
    case "$1" in
        --out) out=$(mkdir -p "${2:?--out needs a folder}" && cd "$2" && pwd); shift 2 ;;
        --arch) case "${2:-}" in arm64|x64) arches=("$2") ;; *) echo "--arch takes arm64 or x64" >&2; exit 2 ;; esac; shift 2 ;;
        *) echo "Usage: $0 [--out DIR] [--arch arm64|x64]" >&2; exit 2 ;;
    esac
done
command -v zip >/dev/null || { echo "zip is needed to pack the game (apt-get install zip)." >&2; exit 1; }

version=$("$repo/packaging/version.sh")
packaging=$repo/packaging
for arch in "${arches[@]}"; do
    name=ice-cream-truck-$version-macos-$arch
    folder=$out/$name
    app="$folder/Ice Cream Truck.app"
    rm -rf "$folder" "$folder.zip"

    # The program and everything it loads beside it go in Contents/MacOS, where the game
    # looks for its assets; the SDK signs the program for itself ("ad hoc"), which Apple
    # silicon needs to start it at all. Symbols go inside the DLLs (see build-windows.sh).
    "${DOTNET:-dotnet}" publish "$repo/src/App" -c Release -r "osx-$arch" --self-contained -p:DebugType=embedded \
        --artifacts-path "$out/build" -o "$app/Contents/MacOS" -nologo -v quiet
    install -D -m 644 "$packaging/ice-cream-truck.icns" "$app/Contents/Resources/ice-cream-truck.icns"
    sed "s/@VERSION@/$version/g" "$packaging/macos/Info.plist.in" > "$app/Contents/Info.plist"
    printf 'APPL????' > "$app/Contents/PkgInfo"
    "$packaging/add-notices.sh" "$app/Contents/MacOS" "osx-$arch"
    install -m 644 "$packaging/macos/READ-ME.txt" "$folder/READ ME.txt"

    # zip keeps the programs' execute permission, which the Mac's Archive Utility restores.
    (cd "$folder" && zip -q -r -X -y "../$name.zip" "Ice Cream Truck.app" "READ ME.txt")
    echo "Built $app ($(du -sh "$app" | cut -f1)) and $folder.zip ($(du -sh "$folder.zip" | cut -f1))"
done
