#!/usr/bin/env bash
# Keeps the board handed in: nothing on the board (Board/, Pieces/, Features/, Events/) reaches for BoardService.Current,
# and no serialization hook ([OnSerializing], [OnSerialized], [OnDeserializing], [OnDeserialized]) reads a static
# service anywhere under src/: the owner hands its state over in its own file. Prints file:line of each offence, exits 1.
set -euo pipefail
export LC_ALL=C
cd "$(dirname "$0")/.."

GAME=src/Fernhollow.Game
BOARD_ROOMS=("$GAME/Board" "$GAME/Pieces" "$GAME/Features" "$GAME/Events")
# A static service read: SomethingService.Current, UIService.Get, SomethingService.Instance.
STATIC='[A-Za-z]*Service\.(Current|Get|Instance)([^A-Za-z0-9_]|$)'

# Hooks that still read a static, each with why it waits: "path|reason". Nothing new may join.
KNOWN_HOOKS=(
)

failed=0

while IFS= read -r hit; do
  echo "board read from the static: $hit"
  failed=1
done < <(grep -rnE 'BoardService\.Current([^A-Za-z0-9_]|$)' --include='*.cs' "${BOARD_ROOMS[@]}" | grep -vE '^[^:]+:[0-9]+: *//' || true)

known() {
  local entry
  for entry in "${KNOWN_HOOKS[@]+"${KNOWN_HOOKS[@]}"}"; do
    [ "${entry%%|*}" = "$1" ] && return 0
  done
  return 1
}

# Each hook's body: from its attribute to the end of the method (the closing brace of its block, or the ';' of an
# expression body); a static read inside it is printed as file:line.
while IFS= read -r hit; do
  file=${hit%%:*}
  if known "$file"; then
    continue
  fi
  echo "serialization hook reads a static service: $hit"
  failed=1
done < <(find src -name '*.cs' -type f -not -path '*/obj/*' -not -path '*/bin/*' -print0 | xargs -0 awk -v pattern="$STATIC" '
  FNR == 1 { inside = 0; armed = 0 }
  /^[[:space:]]*\/\// { next }
  !inside && /\[(OnSerializing|OnSerialized|OnDeserializing|OnDeserialized)\]/ { armed = 1; depth = 0; opened = 0 }
  armed || inside {
    line = $0
    if (armed && !inside && line ~ /\(/ && line !~ /^[[:space:]]*\[/) { inside = 1; armed = 0 }
    if (inside) {
      if (line ~ pattern) { print FILENAME ":" FNR ": " line }
      n = split(line, chars, "")
      for (i = 1; i <= n; i++) {
        if (chars[i] == "{") { depth++; opened = 1 }
        else if (chars[i] == "}") { depth-- }
      }
      if ((opened && depth <= 0) || (!opened && line ~ /;[[:space:]]*$/)) { inside = 0 }
    }
  }' | sed 's/:  */: /')

if [ "$failed" -ne 0 ]; then
  echo "Rule: things on the board take their board from where they are attached (a component from OnRegisterEntity, a builder from Build, an action from PerformAction, a view from its renderer); things beside it follow the board they are handed; a save hook writes only what its owner handed over."
  exit 1
fi
echo "statics ok"
