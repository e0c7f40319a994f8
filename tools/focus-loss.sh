#!/usr/bin/env bash
# The window losing its focus pauses a match: a match runs in the window on a private Xvfb, the
# window is given the focus, then the focus goes to the root window (XSetInputFocus through
# xdotool; no window manager is needed). 900 frames later the match clock must still show nearly
# the whole match, where a match that went on would have lost 15 s, and the pause card shows.
# usage: tools/focus-loss.sh [SCREENSHOT]   (needs Xvfb, xdotool, xwininfo, python3)
set -euo pipefail
trap 'echo "focus loss FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."
shot="${1:-docs/screenshots/match-focus-lost.png}"
mkdir -p "$(dirname "$shot")"
dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null
game=src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll
source tools/x-helpers.sh
work="$(mktemp -d -t rinkside-focus.XXXXXX)"
start_xvfb
trap 'stop_xvfb; rm -rf "$work"' EXIT
echo '{"version":1,"ints":{"Tutorial":1,"FirstMatchHintDone":1}}' > "$work/prefs.json"
frames=900
DISPLAY="$display" dotnet "$game" --data-dir "$work" --scene GameControll --seed 3 --fixed-step --frames "$frames" \
  --report "$work/report.json" --screenshot "$shot" >"$work/game.log" 2>&1 &
pid=$!
set +e
wait_for_window
found=$?
set -e
((found == 0)) || { echo "focus loss FAILED: no window" >&2; exit 1; }
sleep 1
# without a window manager the window starts unfocused: only a focus that was had can be lost
DISPLAY="$display" xdotool windowfocus --sync "$window"
sleep 1
root=$(DISPLAY="$display" xwininfo -root | awk '/Window id/ {print $4}')
DISPLAY="$display" xdotool windowfocus "$root"
wait "$pid"
python3 - "$work/report.json" "$frames" <<'PY'
import json, sys
report = json.load(open(sys.argv[1]))
game = report["game"]
played = int(sys.argv[2]) / 60
left = game["secondsLeft"]
print(f"after {report['frames']} frames ({played:.0f} s at the fixed step) the clock shows {left:.1f} s, state {game['state']}")
# a clock that ran all along would show 120 - 15 s; paused within the first few seconds it shows more than 110
if left <= 120 - played + 5:
    sys.exit("focus loss FAILED: the match ran on without the focus")
PY
echo "focus loss paused the match; screenshot $shot"
