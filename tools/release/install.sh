#!/usr/bin/env bash
# Puts Stuntway in the desktop's menu for this user: a desktop entry that starts the game beside this
# script, the game's icons, and the replay and level file types, so that opening such a file from the
# file manager starts the game on it. Nothing outside the user's own data folder is touched.
# Usage: ./install.sh            install (again after moving the game's folder)
#        ./install.sh --uninstall
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/stuntway.desktop"
icons="$data/icons/hicolor"
types="$data/mime/packages/stuntway.xml"

# Menus watch the applications folder; icon lookups notice a changed theme folder by its time. No icon
# cache is written: a stale user-level one would hide icons that other programs install later. File
# types and the programs that open them are looked up in caches, rebuilt here when the tools are there.
refresh() {
  if [ -d "$icons" ]; then touch "$icons"; fi
  if command -v update-mime-database >/dev/null && [ -d "$data/mime/packages" ]; then update-mime-database "$data/mime"; fi
  if command -v update-desktop-database >/dev/null && [ -d "$data/applications" ]; then update-desktop-database -q "$data/applications"; fi
}

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -f "$entry" "$types"
    rm -f "$icons"/*/apps/stuntway.png
    refresh
    echo "Stuntway removed from the menu."
    exit 0
    ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

game="$here/stuntway"
if [ ! -x "$game" ]; then
  echo "install.sh: the game is not beside this script ($game)" >&2
  exit 1
fi
if [[ "$game" == *[[:cntrl:]]* ]]; then
  echo "install.sh: the game's folder has a control character in its name; move it and run this again" >&2
  exit 1
fi

if [[ "$game" == *%* ]]; then
  echo "install.sh: the game's folder has a % in its name: the menu starts it, but some file managers will not open replays and levels with it until it is moved" >&2
fi
# The desktop entry's rules: inside double quotes, \ " ` and $ are escaped with a backslash; then, as
# in every string value, each backslash is written twice; and % is written twice in Exec.
quoted="$game"
quoted="${quoted//\\/\\\\}"
quoted="${quoted//\"/\\\"}"
quoted="${quoted//\`/\\\`}"
quoted="${quoted//\$/\\\$}"
quoted="\"$quoted\""
quoted="${quoted//\\/\\\\}"
quoted="${quoted//%/%%}"
plain="${game//\\/\\\\}"

for icon in "$here"/icons/hicolor/*/apps/stuntway.png; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  mkdir -p "$icons/$size/apps"
  cp "$icon" "$icons/$size/apps/stuntway.png"
done
mkdir -p "$(dirname "$types")"
cp "$here/stuntway-mime.xml" "$types"
mkdir -p "$(dirname "$entry")"
temporary="$entry.tmp"
# The packaged entry, with the program's path in place of its name.
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf '%s\n' "Exec=$quoted %f" ;;
    TryExec=*) printf '%s\n' "TryExec=$plain" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/stuntway.desktop" >"$temporary"
mv "$temporary" "$entry"
refresh
echo "Stuntway is in the menu: $entry"
