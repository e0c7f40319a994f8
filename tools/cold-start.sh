#!/usr/bin/env bash
# Launch to first window frame: the game against a bare Raylib hello window of the same size and
# flags (tools/Rinkside.HelloWindow), measured from outside. Each run notes the time just before
# it starts the program; the program says when its first frame was shown (the game in its run
# report, the hello window on stdout). Runs alternate, the first of each round rotating, on one
# Xvfb, after one warm-up run of each; prints every round, the medians and their ratio.
# usage: tools/cold-start.sh [PAIRS] [--r2r]   (default 10 pairs; --r2r: the self-contained
#        ReadyToRun builds, published as tools/release.sh does)
#        GAME_EXE=PATH measures another build of the game instead (its report must carry firstFrameUnixMs);
#        OTHER_EXE=PATH measures one more build in the same rounds (hello, game, other, order rotating), to
#        compare two builds of the game under the same load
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

run_game() { # [EXE]
  local exe="${1:-$game}" start stamp
  rm -rf "$work/data" && mkdir -p "$work/data"
  # a player past the tutorial: the game opens on the menu
  echo '{"ints":{"Tutorial":1,"FirstMatchHintDone":1}}' >"$work/data/prefs.json"
  start=$(now_ms)
  DISPLAY="$display" "$exe" --data-dir "$work/data" --frames 1 --report "$work/report.json" >/dev/null 2>&1
  stamp=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["firstFrameUnixMs"])' "$work/report.json")
  echo $((stamp - start))
}

other="${OTHER_EXE:-}"
run_hello >/dev/null
run_game >/dev/null
[[ -n "$other" ]] && run_game "$other" >/dev/null
hellos=()
games=()
others=()
for ((i = 0; i < pairs; i++)); do
  h="" g="" o=""
  # each round starts with the next program in turn, so drift in the machine's load spreads evenly
  for ((k = 0; k < 3; k++)); do
    case $(((i + k) % 3)) in
      0) h=$(run_hello) ;;
      1) g=$(run_game) ;;
      2) [[ -n "$other" ]] && o=$(run_game "$other") ;;
    esac
  done
  hellos+=("$h"); games+=("$g")
  [[ -n "$other" ]] && others+=("$o")
  echo "round $((i + 1)): hello $h ms, game $g ms${other:+, other $o ms}"
done
python3 - "${hellos[*]}" "${games[*]}" "${others[*]:-}" "$( ((r2r)) && echo ReadyToRun || echo JIT)" <<'PY'
import statistics, sys
hello = [int(v) for v in sys.argv[1].split()]
game = [int(v) for v in sys.argv[2].split()]
other = [int(v) for v in sys.argv[3].split()]
h, g = statistics.median(hello), statistics.median(game)
line = f"{sys.argv[4]} build, {len(hello)} rounds: hello window median {h:.0f} ms, game median {g:.0f} ms, ratio {g / h:.2f}"
if other:
    o = statistics.median(other)
    line += f"; other build median {o:.0f} ms, ratio {o / h:.2f}"
print(line)
PY
