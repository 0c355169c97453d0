#!/usr/bin/env bash
# The window's drawing cost against the bare window program (bench/BareWindow): both run side by
# side, each under its own virtual display, for a few rounds; prints each one's CPU per frame
# (every thread of the process, a software renderer's workers included), their ratio and the
# frames a second held. The game plays a song with the bot; the bare program draws as many quads
# and texts as the game's last round did.
#
#   bench/window-cpu.sh [--rounds N] [--frames N] [--msaa on|off|both] [--song NAME] [--game DLL]
#
# --game measures another build of the game (an older commit's Yumble.Desktop.dll, say) in place
# of this tree's; a build without --msaa runs with what it has fixed.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=3
frames=1800
modes="off on"
song=marble-run
game=""
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    --msaa) case "$2" in both) modes="off on" ;; on|off) modes=$2 ;; *) echo "--msaa on|off|both" >&2; exit 2 ;; esac; shift 2 ;;
    --song) song=$2; shift 2 ;;
    --game) game=$2; shift 2 ;;
    *) echo "usage: $0 [--rounds N] [--frames N] [--msaa on|off|both] [--song NAME] [--game DLL]" >&2; exit 2 ;;
  esac
done

. bench/window-game.sh
msaa_option=false
dotnet "$game" --help 2>/dev/null | grep -q -- '--msaa' && msaa_option=true
dotnet build bench/BareWindow -c Release -nologo -v quiet >/dev/null
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# The content cache is built before the first round, so no round measures a content build.
dotnet "$game" --headless --frames 1 --data-dir "$data" >/dev/null
font=$(fc-match -f '%{file}' 'DejaVu Sans:bold' 2>/dev/null || true)

quads=25
texts=10
field() { sed -n "s/.* \([0-9.]*\) $1.*/\1/p" <<<"$2"; }
for msaa in $modes; do
  ratios=()
  for round in $(seq 1 "$rounds"); do
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$bare" --frames "$frames" --quads "$quads" --texts "$texts" --msaa "$msaa" ${font:+--font "$font"} \
      >"$data/bare.out" 2>&1 &
    bare_pid=$!
    sleep 1 # two virtual displays starting at once may pick the same number
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --autoplay --song "$song" --frames "$frames" $($msaa_option && echo --msaa "$msaa") \
      --data-dir "$data" >"$data/game.out" 2>&1 &
    game_pid=$!
    wait "$game_pid" || { echo "the game failed:" >&2; cat "$data/game.out" >&2; exit 1; }
    wait "$bare_pid" || { echo "the bare program failed:" >&2; cat "$data/bare.out" >&2; exit 1; }
    g=$(grep '^window:' "$data/game.out" | tail -1)
    b=$(grep '^bare:' "$data/bare.out" | tail -1)
    gcpu=$(field "ms CPU" "$g"); bcpu=$(field "ms CPU" "$b")
    gfps=$(field "fps" "$g"); bfps=$(field "fps" "$b")
    gslow=$(field "slow" "$g"); bslow=$(field "slow" "$b")
    ratio=$(awk -v g="$gcpu" -v b="$bcpu" 'BEGIN { printf "%.2f", g / b }')
    ratios+=("$ratio")
    printf 'msaa %-3s round %d: %d quads, %d texts: game %6.2f ms CPU/frame, %4.1f fps, %3d slow | bare %6.2f ms, %4.1f fps, %3d slow | ratio %s\n' \
      "$msaa" "$round" "$quads" "$texts" "$gcpu" "$gfps" "$gslow" "$bcpu" "$bfps" "$bslow" "$ratio"
    # The next round draws what this round of play drew (a build that does not count keeps the last figures).
    q=$(printf '%.0f' "$(field "quads" "$g")")
    t=$(printf '%.0f' "$(sed -n 's/.* and \([0-9.]*\) texts.*/\1/p' <<<"$g")")
    if [ "$q" -gt 0 ]; then quads=$q; texts=$t; fi
  done
  printf 'msaa %-3s ratio range: %s\n' "$msaa" "$(printf '%s\n' "${ratios[@]}" | sort -n | sed -n '1p;$p' | paste -sd '-')"
done
