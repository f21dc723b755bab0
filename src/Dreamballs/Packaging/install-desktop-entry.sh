#!/bin/sh
# Puts Dreamballs in the desktop's application menu, started from the folder this script is in:
# writes the desktop entry to $XDG_DATA_HOME/applications (else ~/.local/share/applications) with
# this folder's executable and installs the icon in the user's icon theme. --remove takes both away.
# Run it again after moving the folder.
set -eu

here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/dreamballs.desktop"
icon="$data/icons/hicolor/256x256/apps/dreamballs.png"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "removed $entry and $icon"
  exit 0
fi

# An Exec argument is quoted, with \ " ` and $ escaped by a backslash; the file's string escapes
# apply before that, so every backslash of the result is written twice. TryExec is a plain string.
quoted="$(printf '%s' "$here/Dreamballs" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')"
plain="$(printf '%s' "$here/Dreamballs" | sed -e 's/\\/\\\\/g')"

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/dreamballs.png" "$icon"
while IFS= read -r line; do
  case "$line" in
    TryExec=*) printf 'TryExec=%s\n' "$plain" ;;
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/dreamballs.desktop" >"$entry"
echo "installed $entry and $icon"
