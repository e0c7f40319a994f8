#!/usr/bin/env bash
# Screenshots of the game in landscape windows, and the rink's share of each match shot: a match
# in a 1280x720 window, the same match in fullscreen on a 1920x1080 screen (F11 through xdotool),
# the portrait window for comparison, the tutorial, the menu and the first post-match card at 1280x720.
# usage: tools/landscape-shots.sh [OUT_DIR]   (default docs/screenshots; needs Xvfb, xdotool, python3)
set -euo pipefail
trap 'echo "landscape shots FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."
out="${1:-docs/screenshots}"
mkdir -p "$out"
dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null
game=src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll
source tools/x-helpers.sh
work="$(mktemp -d -t rinkside-landscape.XXXXXX)"
start_xvfb
trap 'stop_xvfb; rm -rf "$work"' EXIT
match=(--scene GameControll --autoplay skilled --seed 4 --fixed-step --frames 240)

run() { # NAME ARGS...: one run on the private display with its own data folder
  local name=$1
  shift
  mkdir -p "$work/$name"
  DISPLAY="$display" dotnet "$game" --data-dir "$work/$name" "$@" >"$work/$name.log" 2>&1
}

run match-1280 --window 1280x720 "${match[@]}" --screenshot "$out/landscape-match-1280x720.png"
run match-540 "${match[@]}" --screenshot "$out/landscape-compare-portrait-540x960.png"
# the tutorial lies across a landscape window like the match; its task names the goal on the right
run tutorial-1280 --window 1280x720 --scene TutorialScene --fixed-step --frames 30 --screenshot "$out/landscape-tutorial-1280x720.png"

# fullscreen as a player gets it: the default window, then F11
mkdir -p "$work/full"
DISPLAY="$display" dotnet "$game" --data-dir "$work/full" "${match[@]}" --screenshot "$out/landscape-match-fullscreen-1920x1080.png" >"$work/full.log" 2>&1 &
pid=$!
# the helper polls with commands that fail until the window is there
set +e
wait_for_window
found=$?
set -e
((found == 0)) || { echo "landscape shots FAILED: no window" >&2; exit 1; }
DISPLAY="$display" xdotool key --window "$window" F11
wait "$pid"

echo '{"version":1,"ints":{"Tutorial":1}}' > "$work/menu.prefs"
mkdir -p "$work/menu" && cp "$work/menu.prefs" "$work/menu/prefs.json"
DISPLAY="$display" dotnet "$game" --data-dir "$work/menu" --window 1280x720 --scene MenuScene --fixed-step --frames 90 \
  --screenshot "$out/landscape-menu-1280x720.png" >"$work/menu.log" 2>&1

# the won match's script, its pointer moved to where the centred portrait cards lie in 1280x720
python3 - tools/inputs/postmatch-won.txt "$work/won-1280x720.txt" <<'PY'
import sys
w, h = 1280, 720
scale = min(w / 540, h / 960)
left, top = (w - 540 * scale) / 2, (h - 960 * scale) / 2
with open(sys.argv[1]) as src, open(sys.argv[2], "w") as dst:
    for line in src:
        parts = line.split()
        if len(parts) == 4 and parts[1] in ("down", "move"):
            x = (left + float(parts[2]) * scale) * 540 / w
            y = (top + float(parts[3]) * scale) * 960 / h
            line = f"{parts[0]} {parts[1]} {x:.1f} {y:.1f}\n"
        dst.write(line)
PY
mkdir -p "$work/won" && cp tools/inputs/postmatch-won.prefs.json "$work/won/prefs.json"
DISPLAY="$display" dotnet "$game" --data-dir "$work/won" --window 1280x720 --scene GameControll --seed 3 --start-score 1:0 \
  --fixed-step --input "$work/won-1280x720.txt" --frames 185 --screenshot "$out/landscape-postmatch-1280x720.png" >"$work/won.log" 2>&1

for shot in landscape-match-1280x720 landscape-match-fullscreen-1920x1080 landscape-compare-portrait-540x960; do
  python3 tools/rink-share.py "$out/$shot.png"
done
