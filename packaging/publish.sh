#!/usr/bin/env bash
# Publishes the game, self-contained, for one system, laid out as that system's players expect:
#   linux    OUT/bin/yumble, OUT/lib/yumble/ (the program), OUT/share/ (desktop entry, icons,
#            AppStream metainfo): the prefix layout an AppImage (AppDir/usr) or a Flatpak (/app)
#            takes as it is, and that packaging/linux/install.sh installs under ~/.local
#   windows  OUT/Yumble/, the program folder (Yumble.Desktop.exe, a windowed program)
#   macos    OUT/Yumble.app, the application bundle (Info.plist, the program, the .icns icon)
# Usage: packaging/publish.sh linux|windows|macos [OUT]   (OUT defaults to out/SYSTEM)
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
version=1.0.0
app_id=org.yumble.Yumble

system=${1:-}
case "$system" in
  linux) rid=linux-x64 ;;
  windows) rid=win-x64 ;;
  macos) rid=osx-arm64 ;;
  *) echo "usage: $0 linux|windows|macos [OUT]" >&2; exit 2 ;;
esac
out=$(mkdir -p "${2:-$repo/out/$system}" && cd "${2:-$repo/out/$system}" && pwd)
if [ -n "$(ls -A "$out")" ]; then echo "$out is not empty" >&2; exit 2; fi

# Built in a folder of its own, so a publish never touches the source tree's build (a test run may
# be using it) and two publishes can run at once.
work=$(mktemp -d "${TMPDIR:-/tmp}/yumble-publish-XXXXXX")
trap 'rm -rf "$work"' EXIT
program="$work/program"
# No build servers: nothing of the publish stays running after it.
dotnet publish "$repo/src/Yumble.Desktop" -c Release -r "$rid" --self-contained --disable-build-servers \
  --artifacts-path "$work/artifacts" -o "$program" -p:Version="$version" -nologo -v quiet >"$work/publish.log" 2>&1 \
  || { cat "$work/publish.log" >&2; exit 1; }

icons="$repo/packaging/icons"
case "$system" in
  linux)
    mkdir -p "$out/bin" "$out/lib" "$out/share/applications" "$out/share/metainfo"
    mv "$program" "$out/lib/yumble"
    ln -s ../lib/yumble/Yumble.Desktop "$out/bin/yumble"
    cp "$repo/packaging/linux/$app_id.desktop" "$out/share/applications/"
    cp "$repo/packaging/linux/$app_id.metainfo.xml" "$out/share/metainfo/"
    for size in 64 128 256; do
      mkdir -p "$out/share/icons/hicolor/${size}x$size/apps"
      cp "$icons/yumble-$size.png" "$out/share/icons/hicolor/${size}x$size/apps/$app_id.png"
    done
    mkdir -p "$out/share/icons/hicolor/scalable/apps"
    cp "$icons/yumble.svg" "$out/share/icons/hicolor/scalable/apps/$app_id.svg"
    ;;
  windows)
    mv "$program" "$out/Yumble"
    ;;
  macos)
    contents="$out/Yumble.app/Contents"
    mkdir -p "$contents/Resources"
    mv "$program" "$contents/MacOS"
    sed -e "s/@VERSION@/$version/g" -e "s/@APP_ID@/$app_id/g" "$repo/packaging/macos/Info.plist" >"$contents/Info.plist"
    "$repo/packaging/macos/icns.sh" "$contents/Resources/yumble.icns" "$icons/yumble-128.png" "$icons/yumble-256.png" "$icons/yumble-512.png"
    ;;
esac
echo "$out"
