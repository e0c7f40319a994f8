#!/usr/bin/env bash
# The match frame against its physics floor, chunk by chunk in one process: prints a Markdown table
# of the match frame, the mirror world (the match's own calls to the physics library replayed on a
# bare world of the same bodies) and the old bare world (velocities that follow recorded poses),
# with the ratios, the library-step check, contacts and library allocation per step.
# usage: tools/bench.sh [PASSES [CHUNKS [FRAMES]]]   (defaults 5 passes of 50 chunks of 100 frames)
# Run it on a quiet machine for the quiet figure: the first line prints the load average.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release bench/Rinkside.Bench -v quiet -nologo >/dev/null
uptime
exec dotnet run -c Release --no-build --project bench/Rinkside.Bench -- --chunked "${1:-5}" "${2:-50}" "${3:-100}"
