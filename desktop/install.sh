#!/usr/bin/env bash
# Puts Trigon into the desktop's menu for this user and makes level files (.lvl) open in
# it from the file manager. ./desktop/install.sh --remove takes it all out again.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
mime="$data/mime"
icons="$data/icons/hicolor/256x256/apps"

refresh() {
  if command -v update-desktop-database >/dev/null; then update-desktop-database -q "$apps" || true; fi
  if command -v update-mime-database >/dev/null; then update-mime-database "$mime" || true; fi
  if command -v gtk-update-icon-cache >/dev/null; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/trigon.desktop" "$mime/packages/trigon-level.xml" "$icons/trigon.png"
  refresh
  echo "Trigon is out of the menu."
  exit 0
fi

mkdir -p "$apps" "$mime/packages" "$icons"
play="$(dirname "$here")/play.sh"
# The path goes into the entry quoted, as the desktop entry format wants it.
quoted="\"$(printf '%s' "$play" | sed -e 's/[\\"`$]/\\\\&/g')\""
sed -e "s|@PLAY@|$(printf '%s' "$quoted" | sed -e 's/[|&\\]/\\&/g')|" "$here/trigon.desktop" >"$apps/trigon.desktop.new"
mv "$apps/trigon.desktop.new" "$apps/trigon.desktop"
cp "$here/trigon-level.xml" "$mime/packages/trigon-level.xml"
cp "$here/trigon.png" "$icons/trigon.png"
if command -v xdg-mime >/dev/null; then xdg-mime default trigon.desktop application/x-trigon-level || true; fi
refresh
echo "Trigon is in the menu (Games); level files open in it."
