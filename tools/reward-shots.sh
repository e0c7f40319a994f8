#!/usr/bin/env bash
# Screenshots of the post-match cards and of the menu's reward screens, each at a set frame of a
# committed input script (tools/inputs/postmatch-*.txt and menu-rewards.txt, each with its saved state).
# usage: tools/reward-shots.sh [OUT_DIR]   (default docs/screenshots; needs Xvfb)
set -euo pipefail
trap 'echo "reward shots FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."
out="${1:-docs/screenshots}"
mkdir -p "$out"
dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null
game=src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll
source tools/x-helpers.sh
work="$(mktemp -d -t rinkside-rewards.XXXXXX)"
start_xvfb
trap 'stop_xvfb; rm -rf "$work"' EXIT

shot() { # SCRIPT SEED START_ARGS FRAME NAME: one run of the script up to FRAME, its last frame saved
  local script=$1 seed=$2 start=$3 frame=$4 name=$5
  rm -rf "$work/data" && mkdir -p "$work/data"
  cp "tools/inputs/$script.prefs.json" "$work/data/prefs.json"
  # shellcheck disable=SC2086
  DISPLAY="$display" dotnet "$game" --data-dir "$work/data" --seed "$seed" $start --fixed-step \
    --input "tools/inputs/$script.txt" --frames "$frame" --screenshot "$out/$name.png" >"$work/$name.log" 2>&1
}

won="--scene GameControll --start-score 1:0"
for s in 180:win 230:claimed 280:reward 380:unlocked 435:trophy 485:chests 528:chests-flying 545:chests-opened \
         600:extra-keys-video 780:chests-bonus 850:chests-reveal 880:chests-done 950:new-league; do
  shot postmatch-won 3 "$won" "${s%%:*}" "postmatch-chain-${s#*:}"
done
shot postmatch-lost 6 "--scene GameControll --start-score 0:1" 180 postmatch-chain-lost
shot postmatch-drawn 3 "--scene GameControll --start-score 1:1" 180 postmatch-chain-drawn
RINKSIDE_ADS_FAIL=all shot postmatch-no-video 6 "--scene GameControll --start-score 0:1" 200 postmatch-chain-no-video
shot postmatch-drawn 3 "--scene GameControll --start-score 1:1" 420 menu-after-draw
for s in 220:card 260:reward 300:unlock 340:unlocked 380:trophy 420:chests 520:chests-reveal 590:new-league; do
  shot postmatch-result-won 3 "$won" "${s%%:*}" "postmatch-result-${s#*:}"
done
shot postmatch-result 6 "--scene GameControll --start-score 0:1" 180 postmatch-result-lost
for s in 135:collection-locked 175:collection-progress 277:shop-short 390:shop-bought 430:shop-use-now 560:league; do
  shot menu-rewards 5 "--scene MenuScene" "${s%%:*}" "menu-${s#*:}"
done
echo "reward shots written to $out"
