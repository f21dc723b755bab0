#!/usr/bin/env bash
# Regenerates the game's sounds under src/Dreamballs/assets/Audio/ (deterministic: fixed seeds), then
# reads them back and checks format, level, loop seams and brightness.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
py=/usr/bin/python3

if ! "$py" -c 'import numpy' 2>/dev/null; then
  if [[ $(id -u) -eq 0 ]]; then
    apt-get install -y python3-numpy
  else
    echo "build-audio: python3-numpy is missing; install it (apt-get install -y python3-numpy) and retry" >&2
    exit 1
  fi
fi

cd "$here"
export PYTHONDONTWRITEBYTECODE=1
"$py" build.py "$root"
"$py" check_audio.py "$root"
