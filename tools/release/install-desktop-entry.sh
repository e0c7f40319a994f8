#!/usr/bin/env bash
# Adds Rinkside to the desktop's application menu: a .desktop entry that starts the game from this
# folder, and its icon. Run it again after moving the folder; nothing outside your home is touched.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/rinkside.png" "$data/icons/hicolor/256x256/apps/rinkside.png"
# the folder may hold characters sed treats specially; escape them for the replacement
escaped=$(printf '%s' "$here" | sed 's/[\\&|]/\\&/g')
sed "s|@DIR@|$escaped|g" "$here/rinkside.desktop" > "$data/applications/rinkside.desktop"
chmod 644 "$data/applications/rinkside.desktop"
echo "Rinkside added to the application menu ($data/applications/rinkside.desktop)"
