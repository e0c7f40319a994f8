#!/usr/bin/env bash
# Clicks Play on the menu with `xdotool click` (press and release within microseconds, both between
# two frames) in a window on a private Xvfb, N times, and counts the clicks that started a match.
# usage: tools/click-test.sh [COUNT] [GAME_DLL]   (needs Xvfb and xdotool)
set -uo pipefail
cd "$(dirname "$0")/.."
count="${1:-10}"
game="${2:-src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll}"
[[ $# -ge 2 ]] || dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null || exit 1
source tools/x-helpers.sh
work="$(mktemp -d -t rinkside-click.XXXXXX)"
start_xvfb
trap 'stop_xvfb; rm -rf "$work"' EXIT
started=0
for ((i = 1; i <= count; i++)); do
  DISPLAY="$display" dotnet "$game" --scene MenuScene --frames 240 --data-dir "$work/data" --report "$work/r.json" >/dev/null 2>&1 &
  pid=$!
  wait_for_window
  sleep 1
  # the Play button of the default 540x960 window
  DISPLAY="$display" xdotool mousemove --window "$window" 270 595 click 1
  wait "$pid"
  scene=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["scene"])' "$work/r.json" 2>/dev/null)
  [[ "$scene" == GameControll ]] && started=$((started + 1))
done
echo "clicks: $count, matches started: $started"
((started == count))
