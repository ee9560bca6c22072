#!/usr/bin/env bash
# Keeps the documents true: every relative link of README.md and docs/ points to a file that exists, and every option
# the game's --help lists is documented in docs/automation.md. Needs the Release build for the --help text.
set -euo pipefail
cd "$(dirname "$0")/.."

failed=0
app=src/Fernhollow.App/bin/Release/net10.0/Fernhollow.dll

for doc in README.md docs/*.md; do
  dir=$(dirname "$doc")
  # Markdown links and images: [text](target) and ![alt](target); external and in-page targets are not files.
  while read -r target; do
    [ -n "$target" ] || continue
    case "$target" in
      http://*|https://*|mailto:*|\#*) continue ;;
    esac
    path=${target%%#*}
    if [ ! -e "$dir/$path" ]; then
      echo "$doc: the link '$target' points to no file"
      failed=1
    fi
  done < <(grep -oE '\]\([^) ]+\)' "$doc" | sed -E 's/^\]\(//; s/\)$//')
done

[ -f "$app" ] || { echo "no build at $app: build first"; exit 1; }
options=$(dotnet "$app" --help | grep -oE '^ +--[a-z][a-z-]*' | tr -d ' ' | sort -u)
[ -n "$options" ] || { echo "the game's --help listed no option"; exit 1; }
for option in $options; do
  if ! grep -q -- "| \`$option" docs/automation.md; then
    echo "the option $option that --help lists has no row in docs/automation.md"
    failed=1
  fi
done

if [ "$failed" -ne 0 ]; then
  exit 1
fi
echo "docs ok: $(echo "$options" | wc -l) options documented, links resolve"
