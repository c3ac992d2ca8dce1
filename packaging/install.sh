#!/usr/bin/env bash
# Builds a self-contained MeltCraft and installs it for the current user:
#   ~/.local/share/meltcraft/           the published app (no .NET SDK needed to run it)
#   ~/.local/bin/meltcraft              a link to start it from a terminal
#   ~/.local/share/applications/        the menu entry
#   ~/.local/share/icons/hicolor/256x256/apps/meltcraft.png   the icon, drawn by the game
# Usage: packaging/install.sh [PREFIX]   (PREFIX defaults to ~/.local)
set -euo pipefail
cd "$(dirname "$0")/.."
prefix="${1:-$HOME/.local}"
app="$prefix/share/meltcraft"

dotnet publish app -c Release -r linux-x64 --self-contained -o "$app"
mkdir -p "$prefix/bin" "$prefix/share/applications" "$prefix/share/icons/hicolor/256x256/apps"
ln -sf "$app/meltcraft" "$prefix/bin/meltcraft"
"$app/meltcraft" --write-icon "$prefix/share/icons/hicolor/256x256/apps/meltcraft.png"
sed "s|^Exec=.*|Exec=$app/meltcraft|" packaging/meltcraft.desktop > "$prefix/share/applications/meltcraft.desktop"
echo "MeltCraft installed in $app (start it from the menu or with $prefix/bin/meltcraft)"
