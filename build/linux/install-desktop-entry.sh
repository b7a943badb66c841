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
# A desktop entry's command line gives these characters meanings of their own; a folder whose path
# holds one is refused rather than written into an entry that would run something else.
case "$here" in
  *[\"\`\$\\%]* | *"
"*)
    echo "The folder's path ($here) holds a character a menu entry cannot carry (\" \` \$ \\ % or a line break): move the folder and run this again." >&2
    exit 1
    ;;
esac
mkdir -p "$apps" "$icons"
cp "$here/switchback.png" "$icons/switchback.png"
# The entry names the executable, its folder and the icon by their full paths.
entry="$apps/switchback.desktop"
: > "$entry.tmp"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s/switchback"\nPath=%s\n' "$here" "$here" ;;
    Icon=*) printf 'Icon=%s/switchback.png\n' "$icons" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/switchback.desktop" >> "$entry.tmp"
chmod 644 "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Added Switchback to the applications menu ($entry)."
