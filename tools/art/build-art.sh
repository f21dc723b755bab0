#!/usr/bin/env bash
# Regenerates every sprite under src/Dreamballs/assets/ (deterministic: fixed seeds, no clock), then
# checks the tables, catalogues and sprites against each other.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
py=/usr/bin/python3
font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc

missing=()
"$py" -c 'import PIL' 2>/dev/null || missing+=(python3-pil)
"$py" -c 'import numpy' 2>/dev/null || missing+=(python3-numpy)
[[ -f $font ]] || missing+=(fonts-noto-cjk)
if ((${#missing[@]})); then
  if [[ $(id -u) -eq 0 ]]; then
    apt-get install -y "${missing[@]}"
  else
    echo "build-art: missing ${missing[*]}; install them (apt-get install -y ${missing[*]}) and retry" >&2
    exit 1
  fi
fi

cd "$here"
export PYTHONDONTWRITEBYTECODE=1
"$py" build.py "$root"
"$py" check_content.py "$root"
