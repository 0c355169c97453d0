#!/usr/bin/env bash
# Installs the Linux publish (packaging/publish.sh linux) for this user, under ~/.local:
#   ~/.local/lib/yumble/             the program
#   ~/.local/bin/yumble              a link to it
#   ~/.local/share/applications/     the desktop entry, its Exec the program's absolute path
#   ~/.local/share/icons/hicolor/    the icons;  ~/.local/share/metainfo/  the AppStream metainfo
# Usage: install.sh [PUBLISHED_FOLDER]      (default: out/linux beside this script's repository)
#        install.sh --uninstall             removes all of it (the save, settings and cache stay)
# XDG_DATA_HOME moves the share/ part as the desktop does.
set -euo pipefail
app_id=org.yumble.Yumble
home=${HOME:?HOME is not set}
data_home=${XDG_DATA_HOME:-}
[ -n "$data_home" ] && [ "${data_home#/}" != "$data_home" ] || data_home="$home/.local/share"
program="$home/.local/lib/yumble"
link="$home/.local/bin/yumble"
entry="$data_home/applications/$app_id.desktop"
metainfo="$data_home/metainfo/$app_id.metainfo.xml"
icons=(64x64/apps/$app_id.png 128x128/apps/$app_id.png 256x256/apps/$app_id.png scalable/apps/$app_id.svg)

refresh() {
  # The desktop's caches, where their tools are installed; without them a new login sees the game too.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
}

uninstall() {
  rm -rf "$program"
  # Only our own link: a yumble of something else stays.
  if [ -L "$link" ] && [ "$(readlink "$link")" = "$program/Yumble.Desktop" ]; then rm -f "$link"; fi
  rm -f "$entry" "$metainfo"
  for icon in "${icons[@]}"; do rm -f "$data_home/icons/hicolor/$icon"; done
  refresh
}

if [ "${1:-}" = "--uninstall" ]; then
  [ $# -eq 1 ] || { echo "usage: $0 --uninstall" >&2; exit 2; }
  uninstall
  echo "Yumble is uninstalled (the save, settings and cache are kept)."
  exit 0
fi
[ $# -le 1 ] || { echo "usage: $0 [PUBLISHED_FOLDER] | --uninstall" >&2; exit 2; }
from=${1:-$(dirname "$0")/../../out/linux}
if [ ! -x "$from/lib/yumble/Yumble.Desktop" ] || [ ! -f "$from/share/applications/$app_id.desktop" ]; then
  echo "$from is not a Linux publish of the game (make one with packaging/publish.sh linux)" >&2
  exit 2
fi
from=$(cd "$from" && pwd)

# The new program goes in beside the old one and replaces it in one rename, so a failed copy leaves
# the installed game as it was.
mkdir -p "$home/.local/lib"
staging=$(mktemp -d "$home/.local/lib/.yumble-install-XXXXXX")
trap 'rm -rf "$staging"' EXIT
cp -a "$from/lib/yumble/." "$staging/"
rm -rf "$program.old"
[ -e "$program" ] && mv "$program" "$program.old"
mv "$staging" "$program"
rm -rf "$program.old"

mkdir -p "$(dirname "$link")" "$(dirname "$entry")" "$(dirname "$metainfo")"
[ -L "$link" ] || [ ! -e "$link" ] && ln -sfn "$program/Yumble.Desktop" "$link"
# Exec is the program's own path (~/.local/bin is not on every desktop session's PATH), quoted as
# the desktop entry rules say: \ " ` $ escaped inside the quotes, then every \ doubled, % as %%.
exec_path="$program/Yumble.Desktop"
exec_path=${exec_path//\\/\\\\\\\\}
exec_path=${exec_path//\"/\\\\\"}
exec_path=${exec_path//\`/\\\\\`}
exec_path=${exec_path//\$/\\\\\$}
exec_path=${exec_path//%/%%}
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$from/share/applications/$app_id.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"
cp "$from/share/metainfo/$app_id.metainfo.xml" "$metainfo"
for icon in "${icons[@]}"; do
  mkdir -p "$(dirname "$data_home/icons/hicolor/$icon")"
  cp "$from/share/icons/hicolor/$icon" "$data_home/icons/hicolor/$icon"
done
refresh
echo "Yumble is installed: $program (start it from the desktop's menu, or with $link)."
