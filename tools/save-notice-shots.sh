#!/usr/bin/env bash
# Screenshots of the note a player gets when progress can't be saved: the game runs as user nobody
# on a data folder whose prefs.json is root's own with mode 600 (so nobody may not read it), beside a
# readable prefs.json.bak. The menu and the tutorial (where a first start without the backup goes)
# in the portrait window and at 1280x720, and the first post-match card after a match ended by keys.
# usage: sudo tools/save-notice-shots.sh [OUT_DIR]   (default docs/screenshots; needs root, runuser, xvfb-run)
set -euo pipefail
trap 'echo "save notice shots FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-docs/screenshots}")"
mkdir -p "$out"
dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null
game=src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll
work="$(mktemp -d -t rinkside-savenotice.XXXXXX)"
trap 'rm -rf "$work"' EXIT
chmod 755 "$work"
shots="$work/shots"
mkdir -p "$shots" "$work/home" && chown nobody "$shots" "$work/home"

run() { # NAME BACKUP ARGS...: one run as nobody, with an unreadable save and BACKUP (a file, or "") beside it
  local name=$1 backup=$2
  shift 2
  local data="$work/$name"
  mkdir -p "$data"
  echo '{"version":1,"ints":{"Coins":4210,"Tutorial":1,"Keys":3}}' >"$data/prefs.json"
  chmod 600 "$data/prefs.json"
  if [[ -n "$backup" ]]; then cp "$backup" "$data/prefs.json.bak" && chmod 644 "$data/prefs.json.bak"; fi
  chown nobody "$data"
  runuser -u nobody -- env HOME="$work/home" DOTNET_CLI_HOME="$work/home" xvfb-run -a -s "-screen 0 1920x1080x24" \
    dotnet "$game" --data-dir "$data" --fixed-step --screenshot "$shots/$name.png" "$@" >"$work/$name.out" 2>&1
  grep -q "save notice shown" "$data/rinkside.log" || { echo "$name: the notice did not come up" >&2; exit 1; }
  cp "$shots/$name.png" "$out/$name.png"
}

echo '{"version":1,"ints":{"Coins":90,"Tutorial":1}}' >"$work/menu.bak"
run save-notice-menu "$work/menu.bak" --scene MenuScene --frames 60
run save-notice-menu-1280x720 "$work/menu.bak" --window 1280x720 --scene MenuScene --frames 60
run save-notice-tutorial-1280x720 "" --window 1280x720 --frames 60
run save-notice-postmatch-1280x720 tools/inputs/postmatch-won.prefs.json --window 1280x720 --scene GameControll --seed 3 \
  --start-score 1:0 --input tools/inputs/end-match-by-keys.txt --frames 185
echo "save notice shots in $out"
