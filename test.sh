#!/usr/bin/env bash
# Builds in Release, checks formatting, runs every test project (window smoke tests under a
# virtual X server when there is no display) and ends with "N passed, N failed".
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

results="$(mktemp -d)"
for project in tests/*/*.Tests.csproj; do
  name="$(basename "$project" .csproj)"
  log="$results/$name.log"
  echo "== $name"
  dotnet test "$project" -c Release --no-build --nologo -v quiet --logger "console;verbosity=minimal" >"$log" 2>&1 || true
  grep -E -A4 '^\s+(Failed|Skipped) ' "$log" | grep -vE '^\s+at ' || true
  grep -E 'Passed!|Failed!|error|tests skipped:' "$log" || true
  summary="$(grep -E '(Passed|Failed)!\s+- Failed:' "$log" | tail -n 1)"
  if [ -z "$summary" ]; then
    fail_step "$name did not report results"
    continue
  fi
  p="$(sed -E 's/.*Passed:[[:space:]]*([0-9]+).*/\1/' <<<"$summary")"
  f="$(sed -E 's/.*Failed:[[:space:]]*([0-9]+),.*/\1/' <<<"$summary")"
  s="$(sed -E 's/.*Skipped:[[:space:]]*([0-9]+).*/\1/' <<<"$summary")"
  passed=$((passed + p))
  failed=$((failed + f))
  skipped=$((skipped + s))
done
rm -rf "$results"

echo "$passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
