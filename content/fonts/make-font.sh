#!/bin/sh
# Regenerates the shipped text font: the simplified Chinese face of the open CJK sans-serif collection,
# cut down to printable ASCII and every character of the sheet sources and of drawn-texts.txt.
# Needs the Debian packages fonts-noto-cjk and python3-fonttools. Run it after a text changes that
# uses a character the font does not have yet (the bake names such a character).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
collection=${CJK_COLLECTION:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}
face=2 # Noto Sans CJK SC within the collection
out="$here/NotoSansCJKsc-Subset.otf"
chars=$(mktemp)
trap 'rm -f "$chars"' EXIT
# Printable ASCII for numbers and texts made at run time, then the texts themselves.
printf '%s\n' ' !"#$%&'"'"'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\]^_`abcdefghijklmnopqrstuvwxyz{|}~' > "$chars"
cat "$here"/../sheets/*.csv "$here/drawn-texts.txt" >> "$chars"
/usr/bin/python3 -m fontTools.subset "$collection" --font-number="$face" --text-file="$chars" \
    --layout-features='' --no-hinting --name-IDs='*' --name-languages='*' \
    --output-file="$out"
echo "wrote $out ($(wc -c < "$out") bytes)"
