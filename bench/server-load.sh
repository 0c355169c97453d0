#!/usr/bin/env bash
# Load on the leaderboard server, on this machine only (loopback), bounded in requests and time:
# board reads a second with their p50/p99, and submissions a second, each one verified by replaying
# it, on SQLite and on PostgreSQL (a throwaway cluster in a temporary folder, as ./test starts one).
# Then the rank query timed on PostgreSQL over a board of a million generated entries.
#   CLIENTS=32 READ_SECONDS=10 MAX_READS=200000 GAMES=48 ENTRIES=100000 WORKERS=(cores/2) bench/server-load.sh
set -euo pipefail
cd "$(dirname "$0")/.."
clients=${CLIENTS:-32}
read_seconds=${READ_SECONDS:-10}
max_reads=${MAX_READS:-200000}
games=${GAMES:-48}
entries=${ENTRIES:-100000}
workers=${WORKERS:-$(( $(nproc) / 2 > 0 ? $(nproc) / 2 : 1 ))}
board=yumble_leaderboard_sunnysteps_normal

dotnet build Yumble.sln -c Release -nologo -v quiet >/dev/null
game=src/Yumble.Desktop/bin/Release/net10.0/Yumble.Desktop.dll
server_dll=src/Yumble.Server/bin/Release/net10.0/Yumble.Server.dll
load=bench/Yumble.ServerLoad/bin/Release/net10.0/Yumble.ServerLoad.dll

tmp=$(mktemp -d "${TMPDIR:-/tmp}/yumble-server-load-XXXXXX")
server_pid=""
postgres_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
as_postgres=()
[ "$(id -u)" -eq 0 ] && as_postgres=(runuser -u nobody --)
cleanup() {
  # Everything is tried, whatever the server's exit status says.
  set +e
  [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null && wait "$server_pid" 2>/dev/null
  [ -d "$tmp/postgres/data" ] && "${as_postgres[@]}" "$postgres_bin/pg_ctl" -D "$tmp/postgres/data" -m immediate -w stop >/dev/null 2>&1
  rm -rf "$tmp"
}
trap cleanup EXIT

echo "== $games bot games to submit (headless, each its own seed)"
mkdir -p "$tmp/cache"
play() {
  local dir="$tmp/game-$1"
  mkdir -p "$dir" && ln -s "$tmp/cache" "$dir/cache"
  dotnet "$game" --headless --autoplay --bot-skill casual --song sunny-steps --seed "$1" --data-dir "$dir" >/dev/null
  cp "$dir"/replays/game-*.replay "$tmp/replay-$1.replay"
}
play 1
for seed in $(seq 2 "$games"); do play "$seed" & [ $(( seed % 6 )) -eq 0 ] && wait; done
wait

start_server() {
  dotnet "$server_dll" --urls http://127.0.0.1:0 --db "$1" --workers "$workers" --queue $(( games * 2 )) \
    --submissions-per-minute 1000000 --work-dir "$tmp/work" --game-cache "$tmp/cache" >"$tmp/server.log" 2>&1 &
  server_pid=$!
  for _ in $(seq 1 300); do
    url=$(grep -o 'Now listening on: http://127.0.0.1:[0-9]*' "$tmp/server.log" | head -n 1 | cut -d' ' -f4 || true)
    # Measured once every worker has loaded the game's content.
    [ -n "$url" ] && [ "$(grep -c ": ready$" "$tmp/server.log" || true)" -ge "$workers" ] && return 0
    sleep 0.1
  done
  cat "$tmp/server.log" >&2
  exit 1
}
stop_server() { kill "$server_pid"; wait "$server_pid" 2>/dev/null || true; server_pid=""; }

run_store() {
  echo "== $1 ($workers verification workers)"
  start_server "$2"
  dotnet "$load" seed "$2" "$entries" "$board"
  # The top five and the rank of a player in the middle of the board.
  dotnet "$load" reads "$url" "$board" "$board-$(( entries / 2 ))" "$clients" "$read_seconds" "$max_reads"
  dotnet "$load" submit "$url" "$clients" "$tmp"/replay-*.replay
  stop_server
}

run_store SQLite "sqlite:$tmp/boards.db"

mkdir "$tmp/postgres"
if [ ${#as_postgres[@]} -gt 0 ]; then chmod 711 "$tmp"; chown nobody "$tmp/postgres"; fi
"${as_postgres[@]}" "$postgres_bin/initdb" -D "$tmp/postgres/data" -U yumble --auth=trust -E UTF8 >/dev/null
port=$(( 20000 + RANDOM % 40000 ))
"${as_postgres[@]}" "$postgres_bin/pg_ctl" -D "$tmp/postgres/data" -l "$tmp/postgres/server.log" -w \
  -o "-p $port -k $tmp/postgres -c listen_addresses=127.0.0.1" start >/dev/null
pg="Host=127.0.0.1;Port=$port;Database=postgres;Username=yumble"
run_store PostgreSQL "$pg"

echo "== the rank query on PostgreSQL, a board of 1,000,000 generated entries"
dotnet "$load" seed "$pg" 1000000 million | sed 's/^/  /'
psql() { "$postgres_bin/psql" -h 127.0.0.1 -p "$port" -U yumble -d postgres -X -q -A -t "$@"; }
# A player in the middle of the board: half a million rows above them.
median=$(psql -c "SELECT score FROM entries WHERE board = 'million' ORDER BY score DESC LIMIT 1 OFFSET 500000")
top=$(psql -c "SELECT MAX(score) FROM entries WHERE board = 'million'")
for label in "top player:$top" "median player:$median"; do
  score=${label##*:}
  ms=$(psql -c "EXPLAIN (ANALYZE, FORMAT JSON) SELECT COUNT(*) FROM entries WHERE board = 'million' AND score > $score" \
    | grep -o '"Execution Time": [0-9.]*' | cut -d' ' -f3)
  echo "  rank of the ${label%%:*} (COUNT of higher scores): $ms ms"
done
ms=$(psql -c "EXPLAIN (ANALYZE, FORMAT JSON) SELECT p.name, e.score, e.time FROM entries e JOIN players p ON p.id = e.player WHERE e.board = 'million' ORDER BY e.score DESC, e.time ASC, e.player ASC LIMIT 5" \
  | grep -o '"Execution Time": [0-9.]*' | cut -d' ' -f3)
echo "  top five with names: $ms ms"
