#!/usr/bin/env bash
# Peak RSS of the game in play in a real window (under a virtual display), with a warm content
# cache: the bot plays a song for a number of frames; prints the game process's peak RSS and the
# cache's size on disk.
#   bench/window-memory.sh [--song NAME] [--frames N] [--game DLL]
set -euo pipefail
cd "$(dirname "$0")/.."
song=marble-run
frames=1800
game=""
while [ $# -gt 0 ]; do
  case "$1" in
    --song) song=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    --game) game=$2; shift 2 ;;
    *) echo "usage: $0 [--song NAME] [--frames N] [--game DLL]" >&2; exit 2 ;;
  esac
done
. bench/window-game.sh
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# The cache is built first, so the window's figure is of play, not of a content build.
dotnet "$game" --headless --frames 1 --data-dir "$data" >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v -o "$data/play.time" \
  dotnet "$game" --autoplay --song "$song" --frames "$frames" --data-dir "$data" --report "$data/play.json" >"$data/play.out" 2>&1 \
  || { echo "the game failed:" >&2; cat "$data/play.out" >&2; exit 1; }
echo "window play ($song, $frames frames): peak RSS $(awk '/Maximum resident set size/ { printf "%.0f", $6 / 1024 }' "$data/play.time") MB"
echo "cache size: $(du -sm "$data" | cut -f1) MB"
grep -o '"allocatedBytesPerFrame": *[0-9.]*\|"arrivalErrorMsMax": *[0-9.]*' "$data/play.json" || true
