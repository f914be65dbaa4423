#!/usr/bin/env bash
# Prints the game's version as the build stamps it (Version in Directory.Build.props), e.g. 1.0.0.
# The packaging scripts name their packages with it: version=$(packaging/version.sh)
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
"${DOTNET:-dotnet}" msbuild "$repo/src/App/App.csproj" -getProperty:Version -nologo
