#!/usr/bin/env bash
# Builds the game as a self-contained Linux folder (no .NET needed on the player's
# machine) with its menu entry, icon and install scripts, and packs it as a tarball:
#   OUT/ice-cream-truck-VERSION-linux-x64/  and  OUT/ice-cream-truck-VERSION-linux-x64.tar.gz
# (VERSION from packaging/version.sh, e.g. 1.0.0)
# Usage: packaging/build-linux.sh [--out DIR]    (DIR defaults to out/ in the repository)
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
. "$repo/packaging/out-folder.sh" "$@"

version=$("$repo/packaging/version.sh")
name=ice-cream-truck-$version-linux-x64
folder=$out/$name
rm -rf "$folder" "$folder.tar.gz"

# The build's own bin/obj go under OUT/build, so a developer's Debug build is left alone.
"${DOTNET:-dotnet}" publish "$repo/src/App" -c Release -r linux-x64 --self-contained \
    --artifacts-path "$out/build" -o "$folder" -nologo -v quiet

packaging=$repo/packaging
# The icon, ice-cream-truck.png, is already beside the program: the window shows it too.
sed "s/@VERSION@/$version/" "$packaging/ice-cream-truck.desktop.in" > "$folder/ice-cream-truck.desktop.in"
install -m 755 "$packaging/install.sh" "$packaging/uninstall.sh" "$folder/"
"$packaging/add-notices.sh" "$folder" linux-x64

tar -C "$out" --owner=0 --group=0 --numeric-owner -czf "$folder.tar.gz" "$name"
echo "Built $folder ($(du -sh "$folder" | cut -f1)) and $folder.tar.gz ($(du -sh "$folder.tar.gz" | cut -f1))"
