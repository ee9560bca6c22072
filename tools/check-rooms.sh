#!/usr/bin/env bash
# Keeps the placement rule: no crowded folders, and a layout table in docs/architecture.md that names every room of the game.
# Run it alone (`bash tools/check-rooms.sh`) or through .ci/run; it prints each offending folder and exits 1.
set -euo pipefail
export LC_ALL=C
cd "$(dirname "$0")/.."

SOURCE_LIMIT=40
TEST_LIMIT=50
GAME=src/Fernhollow.Game
RULE="Rule: a file lives in its feature's room; no folder under src/ holds more than $SOURCE_LIMIT .cs files directly (tests/: $TEST_LIMIT; Generated/ and bench/ exempt), and the layout table of docs/architecture.md names every room of $GAME."

# The folders that hold .cs files directly, one a line, build output left out.
rooms_under() {
  find "$1" -name '*.cs' -type f -not -path '*/obj/*' -not -path '*/bin/*' | sed 's#/[^/]*$##'
}

failed=0

while read -r count folder; do
  echo "too many files: $folder holds $count .cs files (at most $SOURCE_LIMIT)"
  failed=1
done < <(rooms_under src | grep -v -e '/Generated$' -e '/Generated/' | sort | uniq -c | awk -v limit="$SOURCE_LIMIT" '$1 > limit')

while read -r count folder; do
  echo "too many files: $folder holds $count .cs files (at most $TEST_LIMIT)"
  failed=1
done < <(rooms_under tests | sort | uniq -c | awk -v limit="$TEST_LIMIT" '$1 > limit')

# Every backticked name in the first column of the tables in the "## Layout" section of docs/architecture.md.
named=$(awk '
  /^## / { inside = ($0 == "## Layout") ; next }
  inside && /^\|/ {
    split($0, cells, "|"); first = cells[2]
    while (match(first, /`[^`]+`/)) {
      name = substr(first, RSTART + 1, RLENGTH - 2); sub(/\/$/, "", name); print name
      first = substr(first, RSTART + RLENGTH)
    }
  }' docs/architecture.md | sort -u)

rooms=$(rooms_under "$GAME" | sed "s#^$GAME/##; s#^$GAME\$#.#" | sort -u)

while read -r room; do
  [ -n "$room" ] || continue
  echo "room missing from the layout table of docs/architecture.md: $GAME/$room"
  failed=1
done < <(comm -23 <(echo "$rooms") <(echo "$named"))

while read -r name; do
  [ -n "$name" ] || continue
  echo "the layout table of docs/architecture.md names a folder that holds no .cs files: $GAME/$name"
  failed=1
done < <(comm -13 <(echo "$rooms") <(echo "$named"))

if [ "$failed" -ne 0 ]; then
  echo "$RULE"
  exit 1
fi
echo "rooms ok"
