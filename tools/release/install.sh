#!/usr/bin/env bash
# Puts Stuntway in the desktop's menu for this user: a desktop entry that starts the game beside this
# script, and the game's icons. Nothing outside the user's own data folder is touched.
# Usage: ./install.sh            install (again after moving the game's folder)
#        ./install.sh --uninstall
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/stuntway.desktop"
icons="$data/icons/hicolor"

# Menus watch the applications folder; icon lookups notice a changed theme folder by its time. No cache
# is written: a stale user-level icon cache would hide icons that other programs install later.
refresh() {
  if [ -d "$icons" ]; then touch "$icons"; fi
}

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -f "$entry"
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
mkdir -p "$(dirname "$entry")"
temporary="$entry.tmp"
cat >"$temporary" <<ENTRY
[Desktop Entry]
Type=Application
Name=Stuntway
GenericName=Stunt driving game
Comment=Drive stunt cars from the start line to the finish arch over impossible tracks
Exec=$quoted
TryExec=$plain
Icon=stuntway
Terminal=false
Categories=Game;ActionGame;
Keywords=driving;stunts;cars;racing;
StartupWMClass=Stuntway
ENTRY
mv "$temporary" "$entry"
refresh
echo "Stuntway is in the menu: $entry"
