#!/usr/bin/env bash
# Start-up time and memory of the game and of the content build, measured on the repository's
# content with /usr/bin/time -v:
#   cold build peak RSS with one worker and with every core, cache size on disk,
#   cold and warm startupMs of a headless game, its peak RSS over a whole song (play RSS), and
#   whether a second clone of the same commit reuses this checkout's cache (it must: the keys
#   depend only on the sources and the tools); then, under one virtual display, the window's cold
#   and warm starts side by side with the bare window (bench/BareWindow): wall time of a one-frame
#   run, startupMs (loaded and built, behind the splash), firstFrameMs (the splash's first frame)
#   against the bare window's first frame.
# Usage: bench/startup-memory.sh [SONG] [WORK_DIR]
#   BIN_DESKTOP / BIN_AUTHORING point at other builds (to compare a baseline, or a published
#   package); by default the Release builds of this checkout are made and used. WINDOW_ONLY=1
#   measures the window alone (BIN_DESKTOP only); SKIP_WINDOW=1 leaves it out. BASELINE_DESKTOP
#   names another build's folder (an older commit's, say) whose window starts are measured in the
#   same rounds, on its own copy of the data, and set beside this one's, each against the bare window.
set -euo pipefail
cd "$(dirname "$0")/.."
song="${1:-marble-run}"
work="${2:-${TMPDIR:-/tmp}/yumble-startup-bench}"
if [ -z "${BIN_DESKTOP:-}" ] || { [ -z "${BIN_AUTHORING:-}" ] && [ -z "${WINDOW_ONLY:-}" ]; }; then
  dotnet build Yumble.sln -c Release -nologo -v quiet >/dev/null
fi
desktop="${BIN_DESKTOP:-src/Yumble.Desktop/bin/Release/net10.0}/Yumble.Desktop"
authoring="${BIN_AUTHORING:-src/Yumble.Authoring/bin/Release/net10.0}/yumble-content"
rm -rf "$work"
mkdir -p "$work"

peak_mb() { awk '/Maximum resident set size/ { printf "%.0f", $6 / 1024 }' "$1"; }
wall_s() { awk -F': ' '/Elapsed \(wall clock\)/ { n = split($2, p, ":"); s = 0; for (i = 1; i <= n; i++) s = s * 60 + p[i]; printf "%.2f", s }' "$1"; }
startup_ms() { sed -n 's/.*"startupMs": *\([0-9.]*\).*/\1/p' "$1"; }
first_frame_ms() { sed -n 's/.*"firstFrameMs": *\([0-9.]*\).*/\1/p' "$1"; }
median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

window_starts() {
  command -v Xvfb >/dev/null || { echo "window: no Xvfb, not measured"; return; }
  dotnet build bench/BareWindow -c Release -nologo -v quiet >/dev/null
  local bare=bench/BareWindow/bin/Release/net10.0/BareWindow display=":$((200 + RANDOM % 700))"
  Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  local xvfb=$!
  trap "kill $xvfb 2>/dev/null" EXIT
  sleep 1
  local wdata="$work/window-data"
  DISPLAY="$display" /usr/bin/time -v -o "$work/window-cold.time" "$desktop" --frames 1 --data-dir "$wdata" --report "$work/window-cold.json" >/dev/null 2>&1
  echo "window cold start: $(wall_s "$work/window-cold.time") s wall, startupMs $(startup_ms "$work/window-cold.json"), firstFrameMs $(first_frame_ms "$work/window-cold.json")"
  local walls=() starts=() firsts=() bare_firsts=() bare_walls=() base_starts=() base_firsts=()
  local baseline="${BASELINE_DESKTOP:+$BASELINE_DESKTOP/Yumble.Desktop}" bdata="$work/window-baseline-data"
  if [ -n "$baseline" ]; then
    DISPLAY="$display" "$baseline" --frames 1 --data-dir "$bdata" >/dev/null 2>&1
  fi
  for run in 1 2 3 4 5; do
    if [ -n "$baseline" ]; then
      DISPLAY="$display" "$baseline" --frames 1 --data-dir "$bdata" --report "$work/baseline-$run.json" >/dev/null 2>&1
      base_starts+=("$(startup_ms "$work/baseline-$run.json")")
      base_firsts+=("$(first_frame_ms "$work/baseline-$run.json")")
    fi
    DISPLAY="$display" /usr/bin/time -v -o "$work/window-$run.time" "$desktop" --frames 1 --data-dir "$wdata" --report "$work/window-$run.json" >/dev/null 2>&1
    walls+=("$(wall_s "$work/window-$run.time")")
    starts+=("$(startup_ms "$work/window-$run.json")")
    firsts+=("$(first_frame_ms "$work/window-$run.json")")
    DISPLAY="$display" /usr/bin/time -v -o "$work/bare-$run.time" "$bare" --frames 1 >"$work/bare-$run.out" 2>&1
    bare_firsts+=("$(sed -n 's/^bare: first frame \([0-9.]*\) ms.*/\1/p' "$work/bare-$run.out")")
    bare_walls+=("$(wall_s "$work/bare-$run.time")")
  done
  echo "window warm start: ${walls[*]} s wall (median $(median "${walls[@]}")), startupMs ${starts[*]} (median $(median "${starts[@]}")), firstFrameMs ${firsts[*]} (median $(median "${firsts[@]}"))"
  echo "bare window: first frame ${bare_firsts[*]} ms (median $(median "${bare_firsts[@]}")), ${bare_walls[*]} s wall (median $(median "${bare_walls[@]}"))"
  awk -v s="$(median "${starts[@]}")" -v f="$(median "${firsts[@]}")" -v b="$(median "${bare_firsts[@]}")" \
    -v load="$(cut -d' ' -f1 /proc/loadavg)" 'BEGIN { printf "warm startupMs / bare first frame: %.2f; firstFrameMs / bare first frame: %.2f; load average %s\n", s / b, f / b, load }'
  if [ -n "$baseline" ]; then
    echo "baseline window warm start: startupMs ${base_starts[*]} (median $(median "${base_starts[@]}")), firstFrameMs ${base_firsts[*]} (median $(median "${base_firsts[@]}"))"
    awk -v s="$(median "${starts[@]}")" -v bs="$(median "${base_starts[@]}")" -v f="$(median "${firsts[@]}")" -v bf="$(median "${base_firsts[@]}")" -v b="$(median "${bare_firsts[@]}")" \
      'BEGIN { printf "startupMs / bare first frame, this build against the baseline: %.2f against %.2f; firstFrameMs: %.2f against %.2f\n", s / b, bs / b, f / b, bf / b }'
  fi
  kill "$xvfb" 2>/dev/null || true
  trap - EXIT
}

if [ -n "${WINDOW_ONLY:-}" ]; then
  window_starts
  exit 0
fi

for jobs in 1 4 -1; do
  rm -rf "$work/build-cache"
  /usr/bin/time -v -o "$work/build-$jobs.time" "$authoring" build --cache-dir "$work/build-cache" --jobs "$jobs" >/dev/null 2>"$work/build-$jobs.err" || true
  label=$([ "$jobs" = -1 ] && echo "all cores ($(nproc))" || echo "$jobs worker(s)")
  echo "cold build, $label: peak RSS $(peak_mb "$work/build-$jobs.time") MB, $(wall_s "$work/build-$jobs.time") s"
done
echo "cache size: $(du -sm "$work/build-cache" | cut -f1) MB ($(du -sm "$work/build-cache/songs" | cut -f1) MB songs)"

data="$work/data"
/usr/bin/time -v -o "$work/cold.time" "$desktop" --headless --frames 1 --song "$song" --data-dir "$data" --report "$work/cold.json" >/dev/null
echo "cold start: startupMs $(startup_ms "$work/cold.json"), peak RSS $(peak_mb "$work/cold.time") MB, $(wall_s "$work/cold.time") s"
warm=()
for run in 1 2 3 4 5; do
  /usr/bin/time -v -o "$work/warm-$run.time" "$desktop" --headless --frames 1 --song "$song" --data-dir "$data" --report "$work/warm-$run.json" >/dev/null
  warm+=("$(startup_ms "$work/warm-$run.json")")
done
echo "warm start: startupMs ${warm[*]} (median $(printf '%s\n' "${warm[@]}" | sort -n | sed -n 3p)), load average $(cut -d' ' -f1 /proc/loadavg)"
/usr/bin/time -v -o "$work/play.time" "$desktop" --headless --autoplay --seed 1 --song "$song" --data-dir "$data" --report "$work/play.json" >/dev/null
echo "play ($song, whole song, warm): peak RSS $(peak_mb "$work/play.time") MB"

if [ -z "${SKIP_CLONE:-}" ] && git rev-parse --verify -q HEAD >/dev/null; then
  git clone -q "$PWD" "$work/clone"
  git -C "$work/clone" checkout -q "$(git rev-parse HEAD)"
  dotnet build "$work/clone/src/Yumble.Authoring" -c Release -nologo -v quiet >/dev/null
  "$work/clone/src/Yumble.Authoring/bin/Release/net10.0/yumble-content" build "$work/clone/content" --cache-dir "$work/build-cache" 2>/dev/null \
    | sed 's/^/second clone of HEAD against this cache: /'
  [ -z "$(git status --porcelain -- src content)" ] || echo "(this checkout has uncommitted changes: the clone's keys may differ)"
fi

[ -n "${SKIP_WINDOW:-}" ] || window_starts
