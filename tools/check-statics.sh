#!/usr/bin/env bash
# Keeps the board handed in: nothing on the board (Board/, Pieces/, Events/ and the feature rooms) reaches for BoardService.Current,
# nor anything beside it (Quests/, Tutorial/, SafeQueue/, Ui/), which follows the board it is handed; nothing in the rooms of
# GAMEDATA_ROOMS reads GameDataService.Current (it takes the game data of its board or of whoever builds it); and no serialization hook ([OnSerializing], [OnSerialized], [OnDeserializing], [OnDeserialized]) reads a static
# service anywhere under src/: the owner hands its state over in its own file. Prints file:line of each offence, exits 1.
set -euo pipefail
export LC_ALL=C
cd "$(dirname "$0")/.."

GAME=src/Fernhollow.Game
# The feature rooms: what a board carries that is neither a piece nor an event.
FEATURE_ROOMS=("$GAME/AirShips" "$GAME/CloneBalloons" "$GAME/Fireflies" "$GAME/VipIslands")
BOARD_ROOMS=("$GAME/Board" "$GAME/Pieces" "$GAME/Events" "${FEATURE_ROOMS[@]}")
# A piece builder is on the board wherever its family's room is (the order and currency builders live in Economy/).
mapfile -t BUILDERS < <(find "$GAME" -name '*PieceBuilder.cs' -type f -not -path '*/obj/*' -not -path '*/bin/*' | sort)
BESIDE_ROOMS=("$GAME/Quests" "$GAME/Tutorial" "$GAME/SafeQueue" "$GAME/Ui")
# A static service read: SomethingService.Current, UIService.Get, SomethingService.Instance.
STATIC='[A-Za-z]*Service\.(Current|Get|Instance)([^A-Za-z0-9_]|$)'

# Reads still waiting for a seam, each with why: "path|reason". Nothing new may join; an entry goes once its file is clean.
KNOWN_BOARD_READS=(
  "$GAME/Pieces/Components/ExternalPieceAnimationLogicFallback.cs|enabled by the view pool before the renderer binds the view to its board"
  "$GAME/Pieces/Lives/TimerComponent.cs|a timer is a value held by pieces, currencies, customers and events alike; its price has no board to ask"
)

# The same for the rooms beside the board.
KNOWN_BESIDE_READS=()

# Rooms whose classes are handed the game data (a board's GameData, a manager's Compose, a window's opener) and never
# read it from GameDataService.Current; a room joins once it is clean.
GAMEDATA_ROOMS=("$GAME/Board" "$GAME/Events" "$GAME/Quests" "$GAME/Tutorial" "$GAME/Ui" "$GAME/Collections" "$GAME/SafeQueue"
  "$GAME/Economy/Ledger" "$GAME/Economy/Orders" "$GAME/Economy/Exchange" "$GAME/Economy/Rewards" "$GAME/Shop/Ads"
  "$GAME/Shop/Market" "$GAME/Shop/Clone" "$GAME/Pieces" "${FEATURE_ROOMS[@]}")

# Reads of the game data still waiting for a seam in those rooms, in the same "path|reason" form.
KNOWN_GAMEDATA_READS=(
  "$GAME/Board/SandboxGameController.cs|the composition root: Run reads the game data once and hands it to the board it makes"
  "$GAME/Pieces/Definitions/PiecesDataManager.cs|PiecesDataManager.Current, the facade that rooms not handed the game data yet still read"
  "$GAME/Pieces/Lives/TimerComponent.cs|a timer is a value held by pieces, currencies, customers and events alike; its price has no board to ask"
)

# Serialization hooks that still read a static, in the same form. None today; nothing new may join.
KNOWN_HOOKS=()

failed=0

# known FILE ENTRY...: whether FILE is one of the "path|reason" entries.
known() {
  local file=$1 entry
  shift
  for entry in "$@"; do
    [ "${entry%%|*}" = "$file" ] && return 0
  done
  return 1
}

# reads PATTERN LABEL LIST ROOM...: each read matching PATTERN under the rooms that the array named LIST does not hold.
reads() {
  local pattern=$1 label=$2 list="$3[@]" hit file
  shift 3
  while IFS= read -r hit; do
    file=${hit%%:*}
    if known "$file" "${!list}"; then
      continue
    fi
    echo "$label: $hit"
    failed=1
  done < <(grep -rnE "$pattern" --include='*.cs' "$@" | sort -u | grep -vE '^[^:]+:[0-9]+: *//' || true)
}

board_reads() { reads 'BoardService\.Current([^A-Za-z0-9_]|$)' "$@"; }

board_reads "board read from the static" KNOWN_BOARD_READS "${BOARD_ROOMS[@]}" "${BUILDERS[@]}"
board_reads "board read from the static beside the board" KNOWN_BESIDE_READS "${BESIDE_ROOMS[@]}"
if [ "${#GAMEDATA_ROOMS[@]}" -gt 0 ]; then
  reads 'GameDataService\.Current([^A-Za-z0-9_]|$)' "game data read from the static" KNOWN_GAMEDATA_READS "${GAMEDATA_ROOMS[@]}"
fi

# Each hook's body: from its attribute to the end of the method (the closing brace of its block, or the ';' of an
# expression body); a static read inside it is printed as file:line.
while IFS= read -r hit; do
  file=${hit%%:*}
  if known "$file" "${KNOWN_HOOKS[@]+"${KNOWN_HOOKS[@]}"}"; then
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

for entry in "${KNOWN_BOARD_READS[@]}" "${KNOWN_BESIDE_READS[@]}"; do
  if ! grep -qE 'BoardService\.Current([^A-Za-z0-9_]|$)' "${entry%%|*}" 2>/dev/null; then
    echo "listed as waiting but reads no board from the static any more, take it off the list: ${entry%%|*}"
    failed=1
  fi
done

for entry in "${KNOWN_GAMEDATA_READS[@]}"; do
  if ! grep -qE 'GameDataService\.Current([^A-Za-z0-9_]|$)' "${entry%%|*}" 2>/dev/null; then
    echo "listed as waiting but reads no game data from the static any more, take it off the list: ${entry%%|*}"
    failed=1
  fi
done

if [ "$failed" -ne 0 ]; then
  echo "Rule: things on the board take their board from where they are attached (a component from OnRegisterEntity, a builder from Build, an action from PerformAction, a view from its renderer); things beside it follow the board they are handed; the rooms of GAMEDATA_ROOMS take the game data from the board or from whoever builds them; a save hook writes only what its owner handed over."
  exit 1
fi
echo "statics ok"
