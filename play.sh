#!/usr/bin/env bash
# Builds the game if anything changed since the last build, then runs it in a window (or headless
# with --headless). Without a display, the window opens on a private virtual X server, so
# screenshots still work.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$here/tools/ci/display.sh"
source "$here/tools/ci/build-check.sh"

output="$here/src/Dreamballs/bin/Release/net10.0"
stamp="$output/.play-build-stamp"
if ! build_is_current "$here" "$stamp" "$output/Dreamballs.dll"; then
  # Stamped with the start time, so a file saved during the build triggers the next one.
  started="$(date +%s.%N)"
  if ! build_log="$(dotnet build "$here/src/Dreamballs/Dreamballs.csproj" -c Release --nologo -v quiet 2>&1)"; then
    echo "$build_log" >&2
    exit 1
  fi
  touch -d "@$started" "$stamp"
fi

needs_window=1
for arg in "$@"; do
  case "$arg" in
    --headless | --help | -h | --version | --validate-config) needs_window=0 ;;
  esac
done
if [ "$needs_window" = 1 ]; then
  ensure_display --quiet
  if [ -n "${XVFB_PID:-}" ]; then
    echo "no display: the window opens on a virtual X server ($DISPLAY) that nobody sees; use --screenshot PATH (with --frames N), --script FILE or --headless here, and Ctrl-C to stop" >&2
  fi
fi
status=0
dotnet "$output/Dreamballs.dll" "$@" || status=$?
exit "$status"
