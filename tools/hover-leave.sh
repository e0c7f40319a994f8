#!/usr/bin/env bash
# The grab ring when the pointer leaves the window: two seeded runs of a match, the pointer resting
# (button up) beside the middle forward, and in the second it then leaves the window. The first shot
# shows the ring, the second must not: the two frames differ by the ring alone (about 0.2 % of the
# pixels). The window is given the focus first, so moving the pointer out does not pause the match
# (without a window manager the focus would follow the pointer).
# usage: tools/hover-leave.sh [OUT_DIR]   (default /tmp/rinkside-hover; needs Xvfb and xdotool)
set -euo pipefail
trap 'echo "hover leave FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."
out="${1:-/tmp/rinkside-hover}"
mkdir -p "$out"
dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null
game=src/Rinkside.Desktop/bin/Release/net10.0/Rinkside
source tools/x-helpers.sh
work="$(mktemp -d -t rinkside-hover.XXXXXX)"
start_xvfb
trap 'stop_xvfb; rm -rf "$work"' EXIT

# the 540x960 window sits centred on the 1920x1080 screen: window (250, 490) is screen (940, 550)
for mode in inside outside; do
  rm -rf "$work/data" && mkdir -p "$work/data"
  echo '{"ints":{"Tutorial":1,"FirstMatchHintDone":1}}' >"$work/data/prefs.json"
  DISPLAY="$display" xdotool mousemove 940 550
  DISPLAY="$display" "$game" --data-dir "$work/data" --scene GameControll --seed 3 --fixed-step --frames 300 \
    --screenshot "$out/hover-$mode.png" >"$work/$mode.log" 2>&1 &
  pid=$!
  wait_for_window || { echo "hover leave FAILED: no game window"; exit 1; }
  # the window takes the focus once it is mapped
  for _ in $(seq 20); do
    DISPLAY="$display" xdotool windowfocus "$window" 2>/dev/null && break
    sleep 0.1
  done
  sleep 1.5
  # a small move, so the window hears of the pointer over it
  DISPLAY="$display" xdotool mousemove 945 552
  sleep 0.3
  DISPLAY="$display" xdotool mousemove 940 550
  sleep 0.5
  if [[ $mode == outside ]]; then
    DISPLAY="$display" xdotool mousemove 100 100
  fi
  wait "$pid"
done

if python3 tools/screenshot-diff.py "$out/hover-inside.png" "$out/hover-outside.png" 0; then
  echo "hover leave FAILED: the ring looks the same with the pointer outside the window"
  exit 1
fi
python3 tools/screenshot-diff.py "$out/hover-inside.png" "$out/hover-outside.png" 0.01 >/dev/null \
  || { echo "hover leave FAILED: more than the ring changed"; exit 1; }
echo "hover leave ok: the ring shows with the pointer over the window and is gone once it leaves ($out)"
