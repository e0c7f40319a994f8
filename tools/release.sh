#!/usr/bin/env bash
# Release archives that need no .NET SDK: a self-contained, ReadyToRun build per runtime with the
# game, its assets and its icon; the Linux one also has a .desktop entry and a script that adds it
# to the application menu. The window's icon and title come from the game itself.
# usage: tools/release.sh [OUT_DIR [RID...]]   (default: dist, linux-x64 win-x64)
# makes OUT_DIR/rinkside-linux-x64.tar.gz and OUT_DIR/rinkside-win-x64.zip
set -euo pipefail
trap 'echo "release FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."

out="${1:-dist}"
shift || true
rids=("$@")
((${#rids[@]} > 0)) || rids=(linux-x64 win-x64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"
icon=assets/sprites/app_icon.png

for rid in "${rids[@]}"; do
  name="rinkside-$rid"
  stage="$out/$name"
  rm -rf "$stage" "$out/$name.tar.gz" "$out/$name.zip"
  mkdir -p "$stage"
  # no symbols, English only, and no dependence on the system's ICU (the game formats nothing by culture)
  args=(-c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -p:DebugType=none
    -p:SatelliteResourceLanguages=en -p:InvariantGlobalization=true -o "$stage")
  if [[ "$rid" == win-* ]]; then
    # the .exe shows the icon in Explorer and the taskbar before the window sets its own
    python3 tools/release/png-to-ico.py "$icon" "$out/rinkside.ico"
    args+=("-p:ApplicationIcon=$out/rinkside.ico")
  fi
  echo "== $rid: dotnet publish"
  dotnet publish src/Rinkside.Desktop "${args[@]}"
  cp "$icon" "$stage/rinkside.png"
  if [[ "$rid" == linux-* ]]; then
    cp tools/release/rinkside.desktop "$stage/rinkside.desktop"
    cp tools/release/install-desktop-entry.sh "$stage/install-desktop-entry.sh"
    chmod +x "$stage/Rinkside" "$stage/install-desktop-entry.sh"
    tar -C "$out" -czf "$out/$name.tar.gz" "$name"
    archive="$out/$name.tar.gz"
  else
    (cd "$out" && python3 -m zipfile -c "$name.zip" "$name")
    archive="$out/$name.zip"
  fi
  echo "== $rid: $archive ($(du -h "$archive" | cut -f1))"
done
