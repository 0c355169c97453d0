#!/usr/bin/env bash
# Start-up time and memory of the game and of the content build, measured on the repository's
# content with /usr/bin/time -v:
#   cold build peak RSS with one worker and with every core, cache size on disk,
#   cold and warm startupMs of a headless game, its peak RSS over a whole song (play RSS).
# Usage: bench/startup-memory.sh [SONG] [WORK_DIR]
#   BIN_DESKTOP / BIN_AUTHORING point at other builds (to compare a baseline); by default the
#   Release builds of this checkout are made and used.
set -euo pipefail
cd "$(dirname "$0")/.."
song="${1:-marble-run}"
work="${2:-${TMPDIR:-/tmp}/yumble-startup-bench}"
if [ -z "${BIN_DESKTOP:-}" ] || [ -z "${BIN_AUTHORING:-}" ]; then
  dotnet build Yumble.sln -c Release -nologo -v quiet >/dev/null
fi
desktop="${BIN_DESKTOP:-src/Yumble.Desktop/bin/Release/net10.0}/Yumble.Desktop"
authoring="${BIN_AUTHORING:-src/Yumble.Authoring/bin/Release/net10.0}/yumble-content"
rm -rf "$work"
mkdir -p "$work"

peak_mb() { awk '/Maximum resident set size/ { printf "%.0f", $6 / 1024 }' "$1"; }
wall_s() { awk -F': ' '/Elapsed \(wall clock\)/ { n = split($2, p, ":"); s = 0; for (i = 1; i <= n; i++) s = s * 60 + p[i]; printf "%.2f", s }' "$1"; }
startup_ms() { sed -n 's/.*"startupMs": *\([0-9.]*\).*/\1/p' "$1"; }

for jobs in 1 -1; do
  rm -rf "$work/build-cache"
  /usr/bin/time -v -o "$work/build-$jobs.time" "$authoring" build --cache-dir "$work/build-cache" --jobs "$jobs" >/dev/null 2>"$work/build-$jobs.err" || true
  label=$([ "$jobs" = 1 ] && echo "1 worker" || echo "all cores ($(nproc))")
  echo "cold build, $label: peak RSS $(peak_mb "$work/build-$jobs.time") MB, $(wall_s "$work/build-$jobs.time") s"
done
echo "cache size: $(du -sm "$work/build-cache" | cut -f1) MB ($(du -sm "$work/build-cache/songs" | cut -f1) MB songs)"

data="$work/data"
/usr/bin/time -v -o "$work/cold.time" "$desktop" --headless --frames 1 --song "$song" --data-dir "$data" --report "$work/cold.json" >/dev/null
echo "cold start: startupMs $(startup_ms "$work/cold.json"), peak RSS $(peak_mb "$work/cold.time") MB, $(wall_s "$work/cold.time") s"
for run in 1 2 3; do
  /usr/bin/time -v -o "$work/warm-$run.time" "$desktop" --headless --frames 1 --song "$song" --data-dir "$data" --report "$work/warm-$run.json" >/dev/null
  echo "warm start $run: startupMs $(startup_ms "$work/warm-$run.json"), $(wall_s "$work/warm-$run.time") s"
done
/usr/bin/time -v -o "$work/play.time" "$desktop" --headless --autoplay --seed 1 --song "$song" --data-dir "$data" --report "$work/play.json" >/dev/null
echo "play ($song, whole song, warm): peak RSS $(peak_mb "$work/play.time") MB"
