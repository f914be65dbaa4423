#!/usr/bin/env bash
# Builds the game for Windows on Linux: a self-contained folder (no .NET needed on the
# player's computer) with IceCreamTruck.exe, the assets and a read-me for parents, zipped:
#   OUT/ice-cream-truck-VERSION-windows-x64/  and  OUT/ice-cream-truck-VERSION-windows-x64.zip
# Usage: packaging/build-windows.sh [--out DIR]    (DIR defaults to out/ in the repository)
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
. "$repo/packaging/out-folder.sh" "$@"
command -v zip >/dev/null || { echo "zip is needed to pack the game (apt-get install zip)." >&2; exit 1; }

version=$("$repo/packaging/version.sh")
name=ice-cream-truck-$version-windows-x64
folder=$out/$name
rm -rf "$folder" "$folder.zip"

# The build's own bin/obj go under OUT/build, so a developer's Debug build is left alone.
# The debug symbols go inside the DLLs, so a crash's lines are still named and the folder
# holds only what a parent needs to see beside the program.
"${DOTNET:-dotnet}" publish "$repo/src/App" -c Release -r win-x64 --self-contained -p:DebugType=embedded \
    --artifacts-path "$out/build" -o "$folder" -nologo -v quiet

# Windows' Notepad before 2018 shows a file with Linux line endings as one long line.
sed 's/$/\r/' "$repo/packaging/windows/READ-ME.txt" > "$folder/READ ME.txt"
"$repo/packaging/add-notices.sh" "$folder" win-x64

(cd "$out" && zip -q -r -X "$name.zip" "$name")
echo "Built $folder ($(du -sh "$folder" | cut -f1)) and $folder.zip ($(du -sh "$folder.zip" | cut -f1))"
