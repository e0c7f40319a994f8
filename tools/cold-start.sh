#!/usr/bin/env bash
# Launch to first window frame: the game against a bare Raylib hello window of the same size and
# flags (tools/Rinkside.HelloWindow), measured from outside. Each run notes the time just before
# it starts the program; the program says when its first frame was shown (the game in its run
# report, the hello window on stdout). Runs alternate (hello, game, then game, hello, ...) on one
# Xvfb, after one warm-up run of each; prints every pair, the medians and their ratio.
# usage: tools/cold-start.sh [PAIRS] [--r2r]   (default 10 pairs; --r2r: the self-contained
#        ReadyToRun builds, published as tools/release.sh does)
#        GAME_EXE=PATH measures another build of the game instead (its report must carry firstFrameUnixMs)
set -euo pipefail
trap 'echo "cold start FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."
pairs=10
r2r=0
for arg in "$@"; do
  case "$arg" in
    --r2r) r2r=1 ;;
    *) pairs="$arg" ;;
  esac
done
work="$(mktemp -d -t rinkside-cold.XXXXXX)"
if ((r2r)); then
  publish=(-c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -p:DebugType=none
    -p:SatelliteResourceLanguages=en -p:InvariantGlobalization=true -v quiet -nologo)
  dotnet publish src/Rinkside.Desktop "${publish[@]}" -o "$work/game" >/dev/null
  dotnet publish tools/Rinkside.HelloWindow "${publish[@]}" -o "$work/hello" >/dev/null
  game="$work/game/Rinkside"
  hello="$work/hello/Rinkside.HelloWindow"
else
  dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null
  dotnet build tools/Rinkside.HelloWindow -c Release -v quiet -nologo >/dev/null
  game="$PWD/src/Rinkside.Desktop/bin/Release/net10.0/Rinkside"
  hello="$PWD/tools/Rinkside.HelloWindow/bin/Release/net10.0/Rinkside.HelloWindow"
fi

game="${GAME_EXE:-$game}"

# a server that outlives each client: without -noreset it resets between runs, and that lands on the next one
display=":$((200 + RANDOM % 500))"
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
sleep 0.5

now_ms() { date +%s%3N; }

run_hello() {
  local start stamp
  start=$(now_ms)
  stamp=$(DISPLAY="$display" "$hello" 540 960 | sed -n 's/^first-frame-unix-ms //p')
  echo $((stamp - start))
}

run_game() {
  local start stamp
  rm -rf "$work/data" && mkdir -p "$work/data"
  # a player past the tutorial: the game opens on the menu
  echo '{"ints":{"Tutorial":1,"FirstMatchHintDone":1}}' >"$work/data/prefs.json"
  start=$(now_ms)
  DISPLAY="$display" "$game" --data-dir "$work/data" --frames 1 --report "$work/report.json" >/dev/null 2>&1
  stamp=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["firstFrameUnixMs"])' "$work/report.json")
  echo $((stamp - start))
}

run_hello >/dev/null
run_game >/dev/null
hellos=()
games=()
for ((i = 0; i < pairs; i++)); do
  if ((i % 2 == 0)); then
    h=$(run_hello); g=$(run_game)
  else
    g=$(run_game); h=$(run_hello)
  fi
  hellos+=("$h"); games+=("$g")
  echo "pair $((i + 1)): hello $h ms, game $g ms"
done
python3 - "${hellos[*]}" "${games[*]}" "$( ((r2r)) && echo ReadyToRun || echo JIT)" <<'PY'
import statistics, sys
hello = [int(v) for v in sys.argv[1].split()]
game = [int(v) for v in sys.argv[2].split()]
h, g = statistics.median(hello), statistics.median(game)
print(f"{sys.argv[3]} build, {len(hello)} pairs: hello window median {h:.0f} ms, game median {g:.0f} ms, ratio {g / h:.2f}")
PY
