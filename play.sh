#!/usr/bin/env bash
# Builds the game if needed, then runs it in a window (or headless with --headless).
# Without a display, the window opens on a private virtual X server, so screenshots still work.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$here/tools/ci/display.sh"

dotnet build "$here/src/Dreamballs/Dreamballs.csproj" -c Release --nologo -v quiet -clp:ErrorsOnly >&2

headless=0
for arg in "$@"; do
  [ "$arg" = "--headless" ] && headless=1
done
if [ "$headless" = 0 ]; then
  ensure_display
fi
status=0
dotnet "$here/src/Dreamballs/bin/Release/net10.0/Dreamballs.dll" "$@" || status=$?
exit "$status"
