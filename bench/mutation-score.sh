#!/usr/bin/env bash
# How well the tests pin some source files: Stryker.NET mutates each file and runs the tests
# against every mutant; a file's score is the share of its mutants some test notices.
#
#   bench/mutation-score.sh [-c CONCURRENCY] FILE.cs...
#   e.g. bench/mutation-score.sh src/Yumble/Core/GameSession.cs src/Yumble.Engine/Audio/DeviceClock.cs
#
# The window tests are left out (they start the game and a display per test, too slow for a run
# per mutant). Stryker rebuilds the projects it mutates, so it works on a copy of the working tree
# in a temporary folder; the tree's own bin/ and obj/ are left alone. Slow: minutes per file.
set -euo pipefail
cd "$(dirname "$0")/.."

concurrency=4
if [ "${1:-}" = "-c" ]; then concurrency=$2; shift 2; fi
if [ $# -eq 0 ]; then sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 2; fi

work=$(mktemp -d "${TMPDIR:-/tmp}/yumble-mutation-XXXXXX")
# Every test process Stryker starts builds a content cache of its own in yumble-tests-PID (some
# hundred MB), left for the test script to remove: here they go as soon as their process has ended,
# or a run fills the disk.
mkdir -p "$work/tmp"
(
  while [ -d "$work" ]; do
    for cache in "$work"/tmp/yumble-tests-*; do
      pid=${cache##*/yumble-tests-}; pid=${pid%%-*}
      [ -d "$cache" ] && [ ! -d "/proc/$pid" ] && rm -rf "$cache"
    done
    sleep 5
  done
) &
sweeper=$!
trap 'kill "$sweeper" 2>/dev/null; rm -rf "$work"' EXIT
git ls-files -z --cached --others --exclude-standard | xargs -0 cp --parents -t "$work" 2>/dev/null || true
dotnet tool restore >/dev/null

test_project=tests/Yumble.Tests/Yumble.Tests.csproj
filter='FullyQualifiedName!~Yumble.Tests.Desktop'

# Stryker mutates one project per run: group the files by the project that holds them.
declare -A files_of
for file in "$@"; do
  [ -f "$file" ] || { echo "no such file: $file" >&2; exit 2; }
  dir=$(dirname "$file")
  while [ "$dir" != "." ] && ! compgen -G "$dir/*.csproj" >/dev/null; do dir=$(dirname "$dir"); done
  project=$(compgen -G "$dir/*.csproj" | head -1) || { echo "no project holds $file" >&2; exit 2; }
  files_of[$project]+=" ${file#"$dir"/}"
done

for project in "${!files_of[@]}"; do
  mutate=()
  for file in ${files_of[$project]}; do mutate+=(--mutate "**/$file"); done
  out="$work/report-$(basename "$project" .csproj)"
  echo "mutating ${files_of[$project]# } in $(basename "$project") ..." >&2
  (cd "$work/$(dirname "$project")" && TMPDIR="$work/tmp" dotnet stryker --skip-version-check --configuration Release \
    --test-project "$work/$test_project" --test-case-filter "$filter" \
    --concurrency "$concurrency" --reporter Json --reporter ClearText --output "$out" "${mutate[@]}" \
    2>&1 | tee "$out.log" >&2) || { echo "Stryker failed; its log is above" >&2; exit 1; }
done

# One line per file: killed (incl. timeouts) over killed + survived + no coverage.
printf '%-48s %7s %7s %7s %7s\n' file score killed lived uncover
for report in "$work"/report-*/reports/mutation-report.json; do
  python3 - "$report" <<'PY'
import json, sys
report = json.load(open(sys.argv[1]))
for path, data in sorted(report["files"].items()):
    count = {}
    for mutant in data["mutants"]:
        count[mutant["status"]] = count.get(mutant["status"], 0) + 1
    killed = count.get("Killed", 0) + count.get("Timeout", 0)
    lived = count.get("Survived", 0)
    uncovered = count.get("NoCoverage", 0)
    valid = killed + lived + uncovered
    if not valid:
        continue  # a file of the project that was not asked for
    score = f"{100 * killed / valid:.1f}%"
    name = path.split("/src/", 1)[-1]
    print(f"{name:48} {score:>7} {killed:7} {lived:7} {uncovered:7}")
PY
done
