#!/usr/bin/env bash
# The difficulty ladder: the bot plays every song at every difficulty and skill headless for many
# seeds, and a table sums the games up.
#
#   [SKILLS="novice casual"] [DIFFICULTIES="Normal Hard"] bench/survival.sh [SEEDS] [JOBS] [SONG...]
#   (defaults: every skill, every difficulty, 20 seeds, 6 games at a time, every song)
#
# Columns: games played; completed %; round 1 survived % (reached round 2 or completed); rounds
# reached (mean and fewest, a completed song counting all its rounds); drops per 100 catchables
# that came down (catches plus drops); mean seconds of play; mean coins earned a game.
# A game that runs longer than GAME_TIMEOUT seconds of wall time (default 600) is stopped and left
# out of the table, which then says so.
set -euo pipefail
cd "$(dirname "$0")/.."

seeds=${1:-20}
jobs=${2:-6}
shift $(( $# > 2 ? 2 : $# ))
if [ $# -gt 0 ]; then
  songs=("$@")
else
  read -r -a songs <<<"$(sed -n 's/.*"tracks": *\[\(.*\)\].*/\1/p' content/game-data.json | tr -d '",')"
fi
read -r -a skills <<<"${SKILLS:-novice casual skilled expert}"
read -r -a difficulties <<<"${DIFFICULTIES:-Normal Hard Comedy}"
export GAME_TIMEOUT=${GAME_TIMEOUT:-600}

work=$(mktemp -d "${TMPDIR:-/tmp}/yumble-survival-XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build src/Yumble.Desktop -c Release -nologo -v quiet >/dev/null
game=src/Yumble.Desktop/bin/Release/net10.0/Yumble.Desktop.dll

# One content cache for every game: build it once, then each game links to it.
mkdir -p "$work/base"
dotnet "$game" --headless --frames 1 --data-dir "$work/base" >/dev/null

play() { # song difficulty skill seed
  local dir="$work/run-$1-$2-$3-$4"
  mkdir -p "$dir"
  ln -s "$work/base/cache" "$dir/cache"
  timeout "$GAME_TIMEOUT" dotnet "$game" --headless --autoplay --bot-skill "$3" --song "$1" \
    --difficulty "$2" --seed "$4" --data-dir "$dir" --report "$work/$1.$2.$3.$4.json" >/dev/null \
    || echo "$1 $2 $3 seed $4: stopped or failed" >>"$work/failed"
  rm -rf "$dir"
}
export -f play
export work game

for song in "${songs[@]}"; do
  for difficulty in "${difficulties[@]}"; do
    for skill in "${skills[@]}"; do
      for seed in $(seq 1 "$seeds"); do echo "$song $difficulty $skill $seed"; done
    done
  done
done | xargs -P "$jobs" -L 1 bash -c 'play "$0" "$1" "$2" "$3"'

printf '%-16s %-7s %-7s %5s %10s %9s %14s %6s %8s %6s\n' \
  song diff skill games completed round1 "rounds" drops seconds coins
for song in "${songs[@]}"; do
  for difficulty in "${difficulties[@]}"; do
    for skill in "${skills[@]}"; do
      cat /dev/null "$work/$song.$difficulty.$skill".*.json 2>/dev/null | awk -v song="$song" -v diff="$difficulty" -v skill="$skill" '
        function num(line) { sub(/.*: */, "", line); sub(/,$/, "", line); return line + 0 }
        /"completed":/ { done = ($0 ~ /true/) }
        /"level":/ { level = num($0) }
        /"rounds":/ { rounds = num($0) }
        /"playSeconds":/ { secs = num($0) }
        /"catches":/ { catches += num($0) }
        /"drops":/ { drops += num($0) }
        /"coins":/ { coins += num($0) }
        /^}/ {
          games++
          reached = done ? rounds : (level < rounds ? level : rounds)
          completed += done
          first += (done || level >= 2)
          sum += reached
          if (fewest == "" || reached < fewest) fewest = reached
          seconds += secs
          total = rounds
        }
        END {
          if (games == 0) exit
          printf "%-16s %-7s %-7s %5d %9.0f%% %8.0f%% %6.2f/%d min %d %6.1f %8.1f %6.0f\n", song, diff, skill, games,
            100 * completed / games, 100 * first / games, sum / games, total, fewest,
            (catches + drops > 0 ? 100 * drops / (catches + drops) : 0), seconds / games, coins / games
        }'
    done
  done
done
if [ -s "$work/failed" ]; then
  echo "left out of the table:"
  cat "$work/failed"
fi
