#!/usr/bin/env bash
# Unpacks the Linux release archive into a fresh folder and starts the game from it for a few
# frames on a private Xvfb, with an empty environment and no .NET SDK on the PATH; checks the exit
# code and that the screenshot is the window's size and not blank.
# usage: tools/release-start.sh ARCHIVE [FRAMES]   (needs Xvfb and python3)
set -euo pipefail
trap 'echo "release start FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."
archive="$(realpath "$1")"
frames="${2:-120}"
source tools/x-helpers.sh
work="$(mktemp -d -t rinkside-release.XXXXXX)"
start_xvfb
trap 'stop_xvfb; rm -rf "$work"' EXIT
tar -C "$work" -xzf "$archive"
game="$(find "$work" -maxdepth 2 -name Rinkside -type f -perm -u+x | head -1)"
[[ -n "$game" ]] || { echo "release start FAILED: no Rinkside executable in $archive" >&2; exit 1; }
mkdir -p "$work/home"
# nothing from the machine's environment: no PATH entries (so no dotnet), no DOTNET_ variables
env -i HOME="$work/home" DISPLAY="$display" PATH=/nonexistent \
  /bin/sh -c 'if command -v dotnet >/dev/null 2>&1; then echo "dotnet is reachable" >&2; exit 3; fi; exec "$@"' sh \
  "$game" --scene MenuScene --fixed-step --frames "$frames" --screenshot "$work/shot.png" --data-dir "$work/data"
python3 tools/check-screenshot.py "$work/shot.png" 540 960
echo "release start passed: $(basename "$archive") ran $frames frames from $(dirname "$game") with no SDK on the PATH"
