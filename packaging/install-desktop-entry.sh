#!/usr/bin/env bash
# Installs a freedesktop menu entry, with the game's painted icon, for a published Vantrek build.
# usage: packaging/install-desktop-entry.sh PUBLISH_FOLDER
# (PUBLISH_FOLDER holds the self-contained "Vantrek" executable from dotnet publish)
set -euo pipefail
folder=$(cd "${1:?usage: $0 PUBLISH_FOLDER}" && pwd)
if [ ! -x "$folder/Vantrek" ]; then
  echo "no Vantrek executable in $folder" >&2
  exit 2
fi
data="${XDG_DATA_HOME:-$HOME/.local/share}"
applications="$data/applications"
icons="$data/icons/hicolor"
# The game paints its icon at every size the theme keeps (16x16/apps/vantrek.png ... 512x512).
"$folder/Vantrek" --write-icons "$icons" >/dev/null
mkdir -p "$applications"
entry="$applications/vantrek.desktop"
cat > "$entry" <<ENTRY
[Desktop Entry]
Type=Application
Name=Vantrek
Comment=Portrait top-down car shooter
Exec="$folder/Vantrek"
Path=$folder
Icon=vantrek
Terminal=false
Categories=Game;ActionGame;
ENTRY
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$applications" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" >/dev/null 2>&1 || true
echo "installed $entry and the icon in $icons"
