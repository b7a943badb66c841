#!/bin/sh
# Adds Switchback to this user's applications menu, pointing at the folder this script is in.
# Run it again after moving the folder; ./install-desktop-entry.sh --remove takes the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/switchback.desktop" "$icons/switchback.png"
  echo "Removed the Switchback menu entry."
  exit 0
fi
mkdir -p "$apps" "$icons"
cp "$here/switchback.png" "$icons/switchback.png"
# The entry names the executable and the icon by their full paths; quotes keep a path with spaces whole.
sed -e "s|^Exec=.*|Exec=\"$here/switchback\"|" \
    -e "s|^Icon=.*|Icon=$icons/switchback.png|" \
    -e "/^Exec=/a Path=$here" \
    "$here/switchback.desktop" > "$apps/switchback.desktop"
chmod 644 "$apps/switchback.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Added Switchback to the applications menu ($apps/switchback.desktop)."
