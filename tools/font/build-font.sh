#!/usr/bin/env bash
# Regenerates the bundled CJK font: the Simplified Chinese face of Debian's Noto Sans CJK Bold
# collection, cut down to the characters the game can show, with its character list and licence.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
py=/usr/bin/python3
collection=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
licence_source=/usr/share/doc/fonts-noto-cjk/copyright
out="$root/src/Dreamballs/assets/Fonts"
font="$out/NotoSansSC-Bold-subset.otf"
charset="$out/NotoSansSC-Bold-subset.txt"

if [[ ! -f $collection ]] || ! "$py" -c 'import fontTools' 2>/dev/null; then
  apt-get install -y fonts-noto-cjk python3-fonttools
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

"$py" "$here/make-charset.py" "$root" "$charset"

"$py" - "$collection" "$work/face.otf" <<'PY'
import sys
from fontTools.ttLib import TTCollection
face = TTCollection(sys.argv[1]).fonts[2]
family = face["name"].getDebugName(1)
if family != "Noto Sans CJK SC":
    sys.exit(f"face 2 is '{family}', expected 'Noto Sans CJK SC'")
face.save(sys.argv[2])
PY

"$py" -m fontTools.subset "$work/face.otf" \
  --text-file="$charset" \
  --output-file="$font"

"$py" - "$font" "$licence_source" "$out/OFL.txt" <<'PY'
import sys
from fontTools.ttLib import TTFont
notice = TTFont(sys.argv[1])["name"].getDebugName(0)
text = open(sys.argv[2], encoding="utf-8").read()
start = text.index("License: SIL-1.1\n -----")
body = text[start:].split("\n", 1)[1]
lines = []
for line in body.splitlines():
    if line.startswith("License:"):
        break
    lines.append("" if line == " ." else line[1:])
with open(sys.argv[3], "w", encoding="utf-8") as f:
    f.write(notice + "\n\n" + "\n".join(lines).rstrip() + "\n")
PY

echo "font: $font ($(stat -c %s "$font") bytes)"
