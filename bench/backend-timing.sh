#!/usr/bin/env bash
# Window timings of the desktop backend (start-up, 10,000 sprites) on a virtual display.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release bench/BackendTiming >/dev/null
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet bench/BackendTiming/bin/Release/net10.0/BackendTiming.dll "$@" 2> >(grep -v '^ALSA' >&2)
