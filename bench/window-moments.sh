#!/usr/bin/env bash
# The longest frames where the player acts, in a real window (under a virtual display) with a warm
# content cache: one scripted run per moment, each on a fresh copy of one data folder, beside a run
# that only waits at Home; prints each run's longestFrameMs, framesOver50Ms and slow frames (when
# each ended, in seconds of frames from the game's first, so a script's step time, and its length).
# Moments: choosing a song's preview and selecting it (songs page), applying another theme, and
# the start of play.
#   bench/window-moments.sh [--game DLL] [--runs N]
set -euo pipefail
cd "$(dirname "$0")/.."
game=""
runs=3
while [ $# -gt 0 ]; do
  case "$1" in
    --game) game=$2; shift 2 ;;
    --runs) runs=$2; shift 2 ;;
    *) echo "usage: $0 [--game DLL] [--runs N]" >&2; exit 2 ;;
  esac
done
. bench/window-game.sh
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The seed record has coins to buy with: the developer's coins key, pressed twice in a headless run.
printf '%s\n' '0.5 key c' '0.6 key c' '1.0 quit' >"$work/coins.txt"
dotnet "$game" --headless --dev --input-script "$work/coins.txt" --data-dir "$work/seed" >/dev/null
# Taps in 1080 x 1920 units (Home's Songs and Themes, the second card, buy and select under the
# list, the themes pager's next arrow, Home's Play); each moment comes after the last one of the
# previous script, so a run's longest frame is that moment's unless the idle run shows otherwise.
printf '%s\n' '6 quit' >"$work/idle.txt"
printf '%s\n' '1.5 tap 290 1595' '3.0 tap 540 785' '5.0 quit' >"$work/preview.txt"
printf '%s\n' '1.5 tap 290 1595' '3.0 tap 540 785' '4.0 tap 540 1520' '5.0 tap 540 1520' '7.0 quit' >"$work/select.txt"
printf '%s\n' '1.5 tap 790 1595' '3.0 tap 990 900' '3.8 tap 540 1520' '4.8 tap 540 1520' '7.0 quit' >"$work/theme.txt"
printf '%s\n' '3.0 tap 540 1350' '6.0 quit' >"$work/play.txt"
for moment in idle preview select theme play; do
  longest=() over=() slow=()
  for run in $(seq "$runs"); do
    rm -rf "$work/data" && cp -r "$work/seed" "$work/data"
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --input-script "$work/$moment.txt" --data-dir "$work/data" \
      --report "$work/$moment.json" >"$work/$moment.out" 2>&1 || { echo "$moment: the game failed" >&2; cat "$work/$moment.out" >&2; exit 1; }
    longest+=("$(sed -n 's/.*"longestFrameMs": *\([0-9.]*\).*/\1/p' "$work/$moment.json")")
    over+=("$(sed -n 's/.*"framesOver50Ms": *\([0-9]*\).*/\1/p' "$work/$moment.json")")
    slow+=("$(tr -d ' \n' <"$work/$moment.json" | grep -o '"slowFrames":\[\(\[[^]]*\],*\)*\]' | sed 's/"slowFrames"://' || true)")
  done
  echo "$moment: longestFrameMs ${longest[*]}, framesOver50Ms ${over[*]}; slow frames [ended at s, ms]: ${slow[*]}"
done
echo "load average $(cut -d' ' -f1-3 /proc/loadavg)"
