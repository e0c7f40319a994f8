#!/usr/bin/env bash
# Takes the window away from a running game in three ways and checks that the game still saved:
#   server   the X server goes away (Xvfb is stopped)
#   kill     the window's X client is killed (xdotool windowkill, as xkill does)
#   destroy  the window is destroyed by another client (xdotool windowclose)
# Each run starts with a fresh data folder; the game's own automatic save comes a second after
# the first change, so the window is taken within that second: a prefs.json that holds the
# league's progress was written by the quit save.
# usage: tools/window-loss.sh [COUNT] [GAME_DLL]   (needs Xvfb and xdotool)
set -uo pipefail
cd "$(dirname "$0")/.."
count="${1:-5}"
game="${2:-src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll}"
[[ $# -ge 2 ]] || dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null || exit 1
source tools/x-helpers.sh
work="$(mktemp -d -t rinkside-loss.XXXXXX)"
trap 'stop_xvfb; [[ -n "${KEEP:-}" ]] || rm -rf "$work"' EXIT

failures=0
for way in server kill destroy; do
  saved=0
  codes=()
  for ((i = 1; i <= count; i++)); do
    start_xvfb
    data="$work/$way-$i"
    DISPLAY="$display" dotnet "$game" --scene MenuScene --data-dir "$data" >"$work/out.txt" 2>&1 &
    pid=$!
    wait_for_window
    # the scene must be up: before it, there is nothing of the game's to save
    for _ in $(seq 200); do grep -q "loaded" "$data/rinkside.log" 2>/dev/null && break; sleep 0.05; done
    sleep 0.2
    case "$way" in
      server) stop_xvfb ;;
      kill) DISPLAY="$display" xdotool windowkill "$window" ;;
      destroy) DISPLAY="$display" xdotool windowclose "$window" ;;
    esac
    timeout 20 tail --pid="$pid" -f /dev/null
    wait "$pid"
    rc=$?
    stop_xvfb
    codes+=("$rc")
    if grep -q '"LeagueProgress"' "$data/prefs.json" 2>/dev/null; then
      saved=$((saved + 1))
    else
      echo "$way $i: exit $rc, nothing saved: $(tr '\n' ' ' <"$work/out.txt" | cut -c1-200)"
    fi
  done
  echo "$way: $count runs, saved $saved (exit codes ${codes[*]})"
  ((saved == count)) || failures=$((failures + 1))
done
((failures == 0))
