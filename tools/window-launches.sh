#!/usr/bin/env bash
# Opens the game's window many times in a row under plain xvfb-run and counts the launches that
# fail (any exit code but 0, e.g. 139 when the window crashes on a display that is not there).
# usage: tools/window-launches.sh [COUNT] [--busy] [--game DLL]
#   COUNT       launches (default 200)
#   --busy      keeps every core busy with CPU burners while it runs (they are stopped at the end)
#   --game DLL  launches that build of the game instead of building this checkout
# Prints one line per failure and a summary; exits 1 when any launch failed.
set -uo pipefail
cd "$(dirname "$0")/.."

count=200
busy=0
game=""
while (($# > 0)); do
  case "$1" in
    --busy) busy=1 ;;
    --game) shift; game="${1:-}" ;;
    *[!0-9]*|'') echo "usage: $0 [COUNT] [--busy] [--game DLL]" >&2; exit 2 ;;
    *) count="$1" ;;
  esac
  shift
done

if [[ -z "$game" ]]; then
  dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null || { echo "build failed" >&2; exit 1; }
  game="src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll"
fi
work="$(mktemp -d -t rinkside-launches.XXXXXX)"

burners=()
stop_burners() {
  for pid in "${burners[@]}"; do kill "$pid" 2>/dev/null; done
  for pid in "${burners[@]}"; do wait "$pid" 2>/dev/null; done
  burners=()
}
trap stop_burners EXIT
if ((busy)); then
  for ((i = 0; i < $(nproc); i++)); do
    ( while :; do :; done ) &
    burners+=("$!")
  done
  echo "== ${#burners[@]} CPU burners running"
fi

failed=0
start=$(date +%s)
for ((i = 1; i <= count; i++)); do
  timeout 120 xvfb-run -a -s "-screen 0 1920x1080x24" \
    dotnet "$game" --frames 30 --scene Sandbox --data-dir "$work/data" >"$work/out.txt" 2>&1
  rc=$?
  if ((rc != 0)); then
    failed=$((failed + 1))
    echo "launch $i: exit $rc: $(grep -v '^$' "$work/out.txt" | head -3 | tr '\n' ' ')"
  fi
done
stop_burners

echo "window launches: $count, failed: $failed ($(( $(date +%s) - start )) s$( ((busy)) && echo ', machine busy'))"
rm -rf "$work"
((failed == 0))
