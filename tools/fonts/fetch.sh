#!/usr/bin/env bash
# Brings in the fonts and the Thai, Chinese, Japanese and Vietnamese word lists the game ships: installs the packages
# that package-lock.json pins and cuts the fonts to the characters of the game's texts, into content/Fonts and
# content/Text (make.mjs tells how).
# Run it after a language file changes. With --check it makes them into a scratch folder instead and fails when
# they differ from the committed ones in any byte.
set -euo pipefail
cd "$(dirname "$0")"
npm ci --ignore-scripts --loglevel=error >/dev/null
if [ "${1:-}" = "--check" ]; then
  scratch=$(mktemp -d)
  trap 'rm -rf "$scratch"' EXIT
  node make.mjs "$scratch" >/dev/null
  for part in Fonts Text; do
    if ! diff -r "$scratch/$part" "../../content/$part" >/dev/null; then
      diff -rq "$scratch/$part" "../../content/$part" || true
      echo "fonts: content/$part is not what tools/fonts/fetch.sh makes from the texts; run it and commit the result" >&2
      exit 1
    fi
  done
  echo "fonts: content/Fonts and content/Text are what the texts make"
else
  node make.mjs
fi
