#!/bin/sh
# Adds the game to the desktop's application menu for this user, starting it from this folder:
# a menu entry in ~/.local/share/applications and its icon in ~/.local/share/icons.
# Run it again after moving the folder; ./install-desktop-entry.sh --remove takes both away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/vantor-puzzle.desktop"
icon="$data/icons/hicolor/256x256/apps/vantor-puzzle.png"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Removed the menu entry and its icon."
  exit 0
fi

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/VantorPuzzle.png" "$icon"
# The folder's path is quoted as desktop entries quote arguments, so spaces in it are kept.
quoted=$(printf '%s' "$here/VantorPuzzle" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g')
# Then escaped once more for sed's replacement text (\\, & and the | it is delimited by).
for_sed() { printf '%s' "$1" | sed -e 's/[\\&|]/\\&/g'; }
sed -e "s|^Exec=.*|Exec=\"$(for_sed "$quoted")\"|" -e "s|^Icon=.*|Icon=$(for_sed "$icon")|" "$here/vantor-puzzle.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Added Vantor Puzzle to the application menu ($entry)."
