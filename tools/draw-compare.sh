#!/usr/bin/env bash
# The same frames drawn by this checkout's game and by another build of it, side by side and diffed
# pixel by pixel (tools/screenshot-diff.py): the menu, a match and the post-match cards, portrait
# 540x960 and landscape 1280x720. Use it to show that a change to drawing leaves the picture alone.
# usage: tools/draw-compare.sh OTHER_RINKSIDE_DLL [OUT_DIR]   (needs Xvfb; OUT_DIR default /tmp/rinkside-draw-compare)
# e.g. git worktree add /tmp/old <commit> && dotnet build /tmp/old/src/Rinkside.Desktop -c Release
#      tools/draw-compare.sh /tmp/old/src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll
set -euo pipefail
trap 'echo "draw compare FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."
other="$(realpath "$1")"
out="${2:-/tmp/rinkside-draw-compare}"
mkdir -p "$out"
dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null
this="$PWD/src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll"
source tools/x-helpers.sh
work="$(mktemp -d -t rinkside-draw.XXXXXX)"
start_xvfb
trap 'stop_xvfb; rm -rf "$work"' EXIT

shot() { # GAME_DLL PREFS NAME ARGS...: one seeded, fixed-step run, its last frame saved as NAME.png
  local game=$1 prefs=$2 name=$3
  shift 3
  rm -rf "$work/data" && mkdir -p "$work/data"
  cp "$prefs" "$work/data/prefs.json"
  DISPLAY="$display" dotnet "$game" --data-dir "$work/data" --fixed-step "$@" --screenshot "$out/$name.png" >"$work/$name.log" 2>&1
}

played="$work/played.json"
echo '{"ints":{"Tutorial":1,"FirstMatchHintDone":1}}' >"$played"
failed=0
for window in 540x960 1280x720; do
  while read -r name prefs args; do
    # shellcheck disable=SC2086
    shot "$other" "$prefs" "$name-$window-before" --window "$window" $args
    # shellcheck disable=SC2086
    shot "$this" "$prefs" "$name-$window-after" --window "$window" $args
    printf '%-28s ' "$name $window"
    python3 tools/screenshot-diff.py "$out/$name-$window-before.png" "$out/$name-$window-after.png" || failed=1
  done <<SHOTS
menu $played --scene MenuScene --seed 3 --frames 40
match $played --scene GameControll --seed 3 --frames 120
result-card tools/inputs/postmatch-won.prefs.json --scene GameControll --seed 3 --start-score 1:0 --input tools/inputs/postmatch-won.txt --frames 180
chests tools/inputs/postmatch-won.prefs.json --scene GameControll --seed 3 --start-score 1:0 --input tools/inputs/postmatch-won.txt --frames 545
result-screen tools/inputs/postmatch-result-won.prefs.json --scene GameControll --seed 3 --start-score 1:0 --input tools/inputs/postmatch-result-won.txt --frames 220
SHOTS
done
echo "screenshots in $out"
exit "$failed"
