#!/usr/bin/env bash
# Installs MeltCraft for the current user (no root needed):
#   PREFIX/share/meltcraft/          the published app (no .NET SDK needed to run it)
#   PREFIX/bin/meltcraft             a link to start it from a terminal
#   PREFIX/share/applications/meltcraft.desktop                the menu entry
#   PREFIX/share/icons/hicolor/256x256/apps/meltcraft.png      the icon, drawn by the game
#   PREFIX/share/metainfo/meltcraft.metainfo.xml               the software-centre description
#   PREFIX/share/bash-completion/completions/meltcraft         completion of its options
set -euo pipefail

usage() {
  cat <<'EOF'
Usage: packaging/install.sh [options] [PREFIX]

Installs MeltCraft for the current user under PREFIX (default ~/.local); no root needed.

  --from DIR     install the already published folder DIR (it holds the meltcraft
                 program) instead of building one; no .NET SDK needed then
  --uninstall    remove what an install under PREFIX put there
  --help         show this text

Without --from the game is published first (needs the .NET SDK and clang, which links the
native program):
  dotnet publish app -c Release -r linux-x64 --self-contained
EOF
}

fail() { echo "install.sh: $*" >&2; exit 1; }

# A relative path is taken from where the script was started, before anything changes directory.
absolute() {
  case "$1" in
    /*) printf '%s\n' "$1" ;;
    *) printf '%s\n' "$PWD/$1" ;;
  esac
}

# One argument of a desktop entry's Exec key: quoted, with the characters the quoting reserves
# escaped, then escaped again as a desktop-entry string; '%' is doubled (field codes).
exec_arg() {
  local s="$1"
  s="${s//\\/\\\\}"
  s="${s//\"/\\\"}"
  s="${s//\`/\\\`}"
  s="${s//\$/\\\$}"
  s="${s//\\/\\\\}"
  s="${s//%/%%}"
  printf '"%s"' "$s"
}

from=""
uninstall=0
prefix=""
while [ $# -gt 0 ]; do
  case "$1" in
    --help|-h) usage; exit 0 ;;
    --uninstall) uninstall=1 ;;
    --from) [ $# -ge 2 ] || { echo "install.sh: --from needs a folder" >&2; exit 2; }; from="$2"; shift ;;
    --from=*) from="${1#--from=}" ;;
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix="$2"; shift ;;
    --prefix=*) prefix="${1#--prefix=}" ;;
    -*) echo "install.sh: unknown option $1 (see --help)" >&2; exit 2 ;;
    *) [ -z "$prefix" ] || { echo "install.sh: one PREFIX only, got '$prefix' and '$1'" >&2; exit 2; }; prefix="$1" ;;
  esac
  shift
done

[ -n "${HOME:-}" ] || fail "HOME is not set"
prefix="$(absolute "${prefix:-$HOME/.local}")"
prefix="${prefix%/}"
[ -n "$prefix" ] || fail "the prefix cannot be /"
app="$prefix/share/meltcraft"
link="$prefix/bin/meltcraft"
entry="$prefix/share/applications/meltcraft.desktop"
icon="$prefix/share/icons/hicolor/256x256/apps/meltcraft.png"
meta="$prefix/share/metainfo/meltcraft.metainfo.xml"
completion="$prefix/share/bash-completion/completions/meltcraft"
here="$(cd "$(dirname "$0")" && pwd)"

refresh_menu() {
  if command -v update-desktop-database >/dev/null; then
    update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
  fi
}

if [ "$uninstall" -eq 1 ]; then
  removed=0
  # The link goes only when it is ours (it points into the app folder).
  if [ -L "$link" ] && [ "$(readlink "$link")" = "$app/meltcraft" ]; then rm -f "$link"; removed=1; fi
  for f in "$entry" "$icon" "$meta" "$completion"; do
    if [ -e "$f" ]; then rm -f "$f"; removed=1; fi
  done
  if [ -d "$app" ]; then rm -rf "$app"; removed=1; fi
  refresh_menu
  if [ "$removed" -eq 1 ]; then
    echo "MeltCraft removed from $prefix"
  else
    echo "MeltCraft was not installed in $prefix"
  fi
  exit 0
fi

staging="$app.new"
rm -rf "$staging"
mkdir -p "$(dirname "$app")"
if [ -n "$from" ]; then
  from="$(absolute "$from")"
  [ -x "$from/meltcraft" ] || fail "$from holds no meltcraft program (publish it first, or leave out --from)"
  cp -a "$from/." "$staging"
else
  command -v dotnet >/dev/null || fail "no .NET SDK found to build the game; give an already published folder with --from DIR"
  command -v clang >/dev/null || fail "no clang found to link the game (install clang, or give an already published folder with --from DIR)"
  dotnet publish "$here/../app" -c Release -r linux-x64 --self-contained -o "$staging" -nologo -v quiet
fi
"$staging/meltcraft" --version >/dev/null || { rm -rf "$staging"; fail "the program in $staging does not start"; }
rm -rf "$app"
mv "$staging" "$app"

mkdir -p "$prefix/bin" "$(dirname "$entry")" "$(dirname "$icon")" "$(dirname "$meta")" "$(dirname "$completion")"
ln -sfn "$app/meltcraft" "$link"
"$app/meltcraft" --write-icon "$icon"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec=%s\n' "$(exec_arg "$app/meltcraft")" ;;
    Icon=*) printf 'Icon=%s\n' "$icon" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/meltcraft.desktop" > "$entry"
cp "$here/meltcraft.metainfo.xml" "$meta"
cp "$here/meltcraft.bash-completion" "$completion"
refresh_menu

echo "MeltCraft $("$app/meltcraft" --version | cut -d' ' -f2) installed in $app"
echo "Start it from the menu or with $link"
case ":$PATH:" in
  *":$prefix/bin:"*) ;;
  *) echo "($prefix/bin is not on your PATH)" ;;
esac
