#!/usr/bin/env bash
# Builds in Release, checks formatting, runs every test project (window smoke tests under a
# virtual X server when there is no display), with a progress line every 5 s while a project runs,
# and ends with "N passed, N failed, N skipped".
set -uo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$here"
source "$here/tools/ci/display.sh"

passed=0
failed=0
skipped=0
fail_step() {
  echo "FAILED: $1" >&2
  failed=$((failed + 1))
}

ensure_display || echo "window smoke tests will be skipped" >&2
# The smoke test that resizes and destroys the window from outside drives it with xdotool.
install_tool xdotool xdotool || echo "no xdotool: the outside-window smoke test will be skipped" >&2
# The published build's window test reads the window's icon through xprop.
install_tool xprop x11-utils || echo "no xprop: the published build's window icon test will be skipped" >&2
# The save kill sweep interrupts the game at each of its writes through strace.
install_tool strace strace || echo "no strace: the save kill sweep will be skipped" >&2
# The server tests run their PostgreSQL cases on a temporary server from the Debian package.
if ! ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing postgresql" >&2
    apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql >/dev/null 2>&1 || true
  fi
  ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1 || echo "no PostgreSQL: the server's PostgreSQL tests will be skipped" >&2
fi

# The server's cluster test puts nginx in front of its instances; its page test drives Debian's Chromium.
install_tool /usr/sbin/nginx nginx || echo "no nginx: the server's cluster test will be skipped" >&2
if ! install_tool /usr/bin/chromium chromium || ! install_tool /usr/bin/chromedriver chromium-driver; then
  echo "no chromium or chromedriver: the leaderboard page's browser test will be skipped" >&2
fi

if ! dotnet build Dreamballs.slnx -c Release --nologo -v quiet -clp:ErrorsOnly; then
  fail_step "build"
  echo "$passed passed, $failed failed"
  exit 1
fi

if ! dotnet format Dreamballs.slnx --verify-no-changes --no-restore -v quiet; then
  fail_step "formatting (run: dotnet format Dreamballs.slnx)"
fi

# count_results LOG KIND: how many tests of KIND (Passed, Failed, Skipped) the runner has listed so far.
count_results() {
  grep -cE "^\s+$2 " "$1" || true
}

# report_progress NAME LOG: every 5 s, how many tests of NAME have ended and how many failed, until
# killed or this script ends. Its sleep holds none of the script's output open.
report_progress() {
  local started=$SECONDS
  while sleep 5 </dev/null >/dev/null 2>&1 && kill -0 $$ 2>/dev/null; do
    local p f s
    p="$(count_results "$2" Passed)"
    f="$(count_results "$2" Failed)"
    s="$(count_results "$2" Skipped)"
    echo "   $1: $((p + f + s)) done, $f failed so far ($((SECONDS - started)) s)"
  done
}

# summary_count LOG KIND: KIND's figure in the runner's closing block (absent means none).
summary_count() {
  local n
  n="$(sed -nE "s/^\s*$2:\s*([0-9]+)\s*$/\1/p" "$1" | tail -n 1)"
  echo "${n:-0}"
}

results="$(mktemp -d)"
for project in tests/*/*.Tests.csproj; do
  name="$(basename "$project" .csproj)"
  log="$results/$name.log"
  echo "== $name"
  started=$SECONDS
  # The runner lists each test as it ends, which is what the progress lines count.
  report_progress "$name" "$log" &
  progress=$!
  dotnet test "$project" -c Release --no-build --nologo -v quiet --logger "console;verbosity=normal" >"$log" 2>&1 || true
  kill "$progress" 2>/dev/null
  wait "$progress" 2>/dev/null
  grep -E -A4 '^\s+(Failed|Skipped) ' "$log" | grep -vE '^\s+(at|Passed) ' || true
  grep -E 'error|tests skipped:|Test Run Aborted' "$log" | grep -vE '^\s+(Passed|Failed|Skipped) ' || true
  if ! grep -qE '^Total tests:' "$log" || grep -q 'Test Run Aborted' "$log"; then
    fail_step "$name did not report results"
    continue
  fi
  p="$(summary_count "$log" Passed)"
  f="$(summary_count "$log" Failed)"
  s="$(summary_count "$log" Skipped)"
  echo "$name: $p passed, $f failed, $s skipped in $((SECONDS - started)) s"
  passed=$((passed + p))
  failed=$((failed + f))
  skipped=$((skipped + s))
done
rm -rf "$results"

echo "$passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
