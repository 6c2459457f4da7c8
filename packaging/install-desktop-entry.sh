#!/usr/bin/env bash
# Installs a freedesktop menu entry for a published Vantrek build.
# usage: packaging/install-desktop-entry.sh PUBLISH_FOLDER
# (PUBLISH_FOLDER holds the self-contained "Vantrek" executable from dotnet publish)
set -euo pipefail
folder=$(cd "${1:?usage: $0 PUBLISH_FOLDER}" && pwd)
if [ ! -x "$folder/Vantrek" ]; then
  echo "no Vantrek executable in $folder" >&2
  exit 2
fi
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"
entry="$applications/vantrek.desktop"
cat > "$entry" <<ENTRY
[Desktop Entry]
Type=Application
Name=Vantrek
Comment=Portrait top-down car shooter
Exec="$folder/Vantrek" %U
Path=$folder
Terminal=false
Categories=Game;ActionGame;
ENTRY
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$applications" >/dev/null 2>&1 || true
echo "installed $entry"
