#!/usr/bin/env bash
# Builds the game if needed, then runs it in a window (or headless with --headless).
# Without a display, the window opens on a private virtual X server, so screenshots still work.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$here/tools/ci/display.sh"

if ! build_log="$(dotnet build "$here/src/Dreamballs/Dreamballs.csproj" -c Release --nologo -v quiet 2>&1)"; then
  echo "$build_log" >&2
  exit 1
fi

needs_window=1
for arg in "$@"; do
  case "$arg" in
    --headless | --help | -h | --validate-config) needs_window=0 ;;
  esac
done
if [ "$needs_window" = 1 ]; then
  ensure_display
fi
status=0
dotnet "$here/src/Dreamballs/bin/Release/net10.0/Dreamballs.dll" "$@" || status=$?
exit "$status"
