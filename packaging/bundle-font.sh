#!/usr/bin/env bash
# Copies the sans bold font this machine's fontconfig picks, with its licence, into DIR/fonts, so a
# published MeltCraft draws the same text on a machine with other fonts (or none).
# Usage: packaging/bundle-font.sh DIR
# Without fontconfig, or when no licence for the font can be found, nothing is copied and the game
# asks fontconfig at run time instead.
set -euo pipefail
dir="${1:?usage: bundle-font.sh DIR}"

if ! command -v fc-match >/dev/null; then
  echo "bundle-font: fc-match not found; the published build carries no font" >&2
  exit 0
fi
font="$(fc-match --format='%{file}' 'sans:bold' || true)"
case "$font" in
  *.ttf|*.TTF|*.otf|*.OTF) ;;
  *) echo "bundle-font: fontconfig offers no TrueType sans font ('$font'); none bundled" >&2; exit 0 ;;
esac
[ -f "$font" ] || { echo "bundle-font: '$font' does not exist; none bundled" >&2; exit 0; }

# The licence: beside the font, else the package's copyright or licence files.
licence=""
for d in "$(dirname "$font")" "$(dirname "$(dirname "$font")")"; do
  for f in "$d"/LICENSE* "$d"/LICENCE* "$d"/COPYING* "$d"/OFL* "$d"/license* "$d"/*.license; do
    [ -f "$f" ] && { licence="$f"; break 2; }
  done
done
if [ -z "$licence" ] && command -v dpkg >/dev/null; then
  pkg="$(dpkg -S "$font" 2>/dev/null | head -n1 | cut -d: -f1 || true)"
  [ -n "$pkg" ] && [ -f "/usr/share/doc/$pkg/copyright" ] && licence="/usr/share/doc/$pkg/copyright"
fi
if [ -z "$licence" ] && command -v rpm >/dev/null; then
  pkg="$(rpm -qf "$font" 2>/dev/null | head -n1 || true)"
  [ -n "$pkg" ] && licence="$(rpm -qL "$pkg" 2>/dev/null | head -n1 || true)"
  [ -f "$licence" ] || licence=""
fi
if [ -z "$licence" ] && command -v pacman >/dev/null; then
  pkg="$(pacman -Qqo "$font" 2>/dev/null | head -n1 || true)"
  for f in /usr/share/licenses/"$pkg"/*; do [ -f "$f" ] && { licence="$f"; break; }; done
fi
if [ -z "$licence" ]; then
  echo "bundle-font: no licence found for $font; none bundled" >&2
  exit 0
fi

name="$(basename "$font")"
mkdir -p "$dir/fonts"
cp "$font" "$dir/fonts/$name"
cp "$licence" "$dir/fonts/${name%.*}.LICENSE"
echo "bundle-font: $font with $licence"
