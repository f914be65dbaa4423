#!/usr/bin/env bash
# Puts the licences every package of the game must carry into a published folder: the game's
# LICENSE, THIRD-PARTY-NOTICES.txt, and the .NET runtime's own notices as
# DOTNET-THIRD-PARTY-NOTICES.txt, taken from the runtime pack the publish used.
# Usage: packaging/add-notices.sh FOLDER RID      (RID: linux-x64, win-x64, osx-arm64, ...)
# FOLDER holds the published program (its IceCreamTruck.runtimeconfig.json names the runtime).
set -euo pipefail

folder=${1:?give the published folder}
rid=${2:?give the runtime identifier it was published for}
repo=$(cd "$(dirname "$0")/.." && pwd)

config=$folder/IceCreamTruck.runtimeconfig.json
runtime=$(sed -n 's/.*"version": *"\([^"]*\)".*/\1/p' "$config" | head -n 1)
[[ -n $runtime ]] || { echo "$0: no runtime version in $config" >&2; exit 1; }

# The runtime pack is in the NuGet cache, or (some SDK builds) in the SDK's own packs folder.
dotnet=$(command -v "${DOTNET:-dotnet}")
packages=${NUGET_PACKAGES:-$("$dotnet" nuget locals global-packages -l | sed 's/^global-packages: *//')}
notices=""
for pack in "${packages%/}/microsoft.netcore.app.runtime.$rid/$runtime" \
            "$(dirname "$(readlink -f "$dotnet")")/packs/Microsoft.NETCore.App.Runtime.$rid/$runtime"; do
    [[ -f $pack/THIRD-PARTY-NOTICES.TXT ]] && { notices=$pack/THIRD-PARTY-NOTICES.TXT; break; }
done
[[ -n $notices ]] || { echo "$0: the .NET runtime $runtime ($rid) pack with its notices was not found" >&2; exit 1; }

install -m 644 "$repo/LICENSE" "$repo/THIRD-PARTY-NOTICES.txt" "$folder/"
install -m 644 "$notices" "$folder/DOTNET-THIRD-PARTY-NOTICES.txt"
