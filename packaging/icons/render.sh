#!/usr/bin/env bash
# Renders the app icon (the Classic theme's icon) at the sizes the packages use, with the content
# tool's own SVG renderer. Run it when the icon's art changes; a test checks these are current.
set -euo pipefail
cd "$(dirname "$0")/../.."
svg=content/themes/default/icon.svg
cp "$svg" packaging/icons/yumble.svg
for size in 64 128 256 512; do
  # The icon is one world unit wide, so pixels per unit is the edge in pixels.
  dotnet run --project src/Yumble.Authoring -c Release --no-launch-profile -- svg2png "$svg" "packaging/icons/yumble-$size.png" --ppu "$size"
done
