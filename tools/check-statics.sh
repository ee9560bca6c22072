#!/usr/bin/env bash
# Statics only at the edges. A static read of a service (SomethingService.Current, UIService.Get,
# SomethingManager.Instance) is allowed in the edges below and nowhere else under src/; a text lookup
# (LocalizationService.Get) is read everywhere, as a resource is. A static "Current =>" property outside a service's own
# accessor class (SomethingService.cs) is a second door to a service and counts as a read. Files that still read
# statics wait on tools/statics-waiting.txt ("path|count|reason"): a file not on it must read none, a listed file may not
# read more than its count, and an entry must shrink with its file (lower its count, or drop it once the file is clean).
# No serialization hook ([OnSerializing], [OnSerialized], [OnDeserializing], [OnDeserialized]) reads a static service
# anywhere under src/, edges included: the owner hands its state over in its own file.
# Usage: check-statics.sh [--shrink] [ROOT]. --shrink writes the lowered counts and drops clean entries; it never adds
# an entry nor raises a count. ROOT (the repository by default) lets the script's own test run it on a small tree.
set -euo pipefail
export LC_ALL=C

shrink=0
if [ "${1:-}" = "--shrink" ]; then
  shrink=1
  shift
fi
cd "${1:-$(dirname "$0")/..}"

LIST=tools/statics-waiting.txt
GAME=src/Fernhollow.Game
# The edges: the app and its scenes, the engine, start-up, diagnostics and the developer tools.
EDGES=(src/Fernhollow.App src/Fernhollow.Engine "$GAME/Framework/Startup" "$GAME/Framework/Diagnostics" "$GAME/DevTools")
# A static service read (the composition root's bundle of services counts as one), and a static "Current =>" property.
READ='(^|[^A-Za-z0-9_])([A-Z][A-Za-z0-9_]*(Service|Manager)\.(Current|Get|Instance)|GameComposition\.Services)([^A-Za-z0-9_]|$)'
FACADE='(^|[^A-Za-z0-9_])static[^=;(]*[^A-Za-z0-9_]Current[[:space:]]*=>'

failed=0
fail() {
  echo "$1"
  failed=1
}

# Every C# file under src/ outside the edges.
prune=()
for edge in "${EDGES[@]}"; do
  prune+=(-path "$edge" -prune -o)
done
mapfile -t FILES < <(find src "${prune[@]}" -path '*/obj' -prune -o -path '*/bin' -prune -o -name '*.cs' -type f -print 2>/dev/null | sort)

# Each read as "file|line|text", comment lines left out; a line with two reads is printed twice.
hits=$(mktemp)
trap 'rm -f "$hits"' EXIT
if [ "${#FILES[@]}" -gt 0 ]; then
  awk -v rd="$READ" -v facade="$FACADE" '
    /^[[:space:]]*(\/\/|\*|\/\*)/ { next }
    {
      rest = $0
      while (match(rest, rd)) {
        found = substr(rest, RSTART, RLENGTH)
        if (found !~ /LocalizationService\.Get/) { print FILENAME "|" FNR "|" $0 }
        rest = substr(rest, RSTART + RLENGTH - 1)
      }
      if (FILENAME !~ /Service\.cs$/ && $0 ~ facade) { print FILENAME "|" FNR "|" $0 }
    }' "${FILES[@]}" > "$hits"
fi

declare -A listed reason
if [ -f "$LIST" ]; then
  while IFS='|' read -r path count why; do
    case "$path" in ''|'#'*) continue ;; esac
    listed[$path]=$count
    reason[$path]=$why
  done < "$LIST"
fi
declare -A counted
while IFS='|' read -r path _ _; do
  counted[$path]=$(( ${counted[$path]:-0} + 1 ))
done < "$hits"

for path in $(printf '%s\n' "${!counted[@]}" | sort); do
  now=${counted[$path]}
  if [ -z "${listed[$path]+x}" ]; then
    fail "not on the waiting list, reads $now static service(s): $path"
    grep -F "$path|" "$hits" | awk -F'|' '{ line = $3; sub(/^[[:space:]]+/, "", line); print "  " $1 ":" $2 ": " line }'
  elif [ "$now" -gt "${listed[$path]}" ]; then
    fail "reads $now static service(s), its entry allows ${listed[$path]}: $path"
    grep -F "$path|" "$hits" | awk -F'|' '{ line = $3; sub(/^[[:space:]]+/, "", line); print "  " $1 ":" $2 ": " line }'
  fi
done

for path in $(printf '%s\n' "${!listed[@]}" | sort); do
  now=${counted[$path]:-0}
  if [ "$now" -lt "${listed[$path]}" ] && [ "$shrink" -eq 0 ]; then
    if [ "$now" -eq 0 ]; then
      fail "listed as waiting but reads no static service any more, take it off the list: $path"
    else
      fail "reads $now static service(s), fewer than its entry's ${listed[$path]}: lower the count in $LIST: $path"
    fi
  fi
done

if [ "$shrink" -eq 1 ] && [ -f "$LIST" ]; then
  out=$(mktemp)
  while IFS= read -r entry; do
    path=${entry%%|*}
    case "$path" in ''|'#'*) echo "$entry"; continue ;; esac
    now=${counted[$path]:-0}
    [ "$now" -eq 0 ] && continue
    [ "$now" -lt "${listed[$path]}" ] && entry="$path|$now|${reason[$path]}"
    echo "$entry"
  done < "$LIST" > "$out"
  mv "$out" "$LIST"
fi

# Each hook's body: from its attribute to the end of the method (the closing brace of its block, or the ';' of an
# expression body); a static read inside it is printed as file:line. Edges included.
mapfile -t ALL < <(find src -path '*/obj' -prune -o -path '*/bin' -prune -o -name '*.cs' -type f -print 2>/dev/null | sort)
if [ "${#ALL[@]}" -gt 0 ]; then
  while IFS= read -r hit; do
    fail "serialization hook reads a static service: $hit"
  done < <(awk -v pattern='[A-Za-z]*Service\.(Current|Get|Instance)([^A-Za-z0-9_]|$)' '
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
    }' "${ALL[@]}" | sed 's/:  */: /')
fi

if [ "$failed" -ne 0 ]; then
  echo "Rule: a class outside the edges (${EDGES[*]}) takes its services from where it is attached (a component from OnRegisterEntity, a builder from its context, a window from whoever opens it), in named fields at the top of the class; $LIST only shrinks; a save hook writes only what its owner handed over."
  exit 1
fi
echo "statics ok: $(wc -l < "$hits") reads waiting in $(grep -cvE '^(#|$)' "$LIST" 2>/dev/null || echo 0) files"
