#!/usr/bin/env bash
# Regenerates docs/screenshots/ from the scripted walk through every screen (EndToEndWindowTests, at
# 540x960) and the online leaderboard of the game-against-server test: builds, runs those tests with
# DREAMBALLS_KEEP_SCREENSHOTS and replaces the folder's pictures with theirs. Needs a display or Xvfb.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$here"
source "$here/tools/ci/display.sh"
ensure_display

kept="$(mktemp -d)"
trap 'rm -rf "$kept"; kill "${XVFB_PID:-}" 2>/dev/null || true' EXIT

dotnet build tests/Dreamballs.Tests -c Release --nologo -v quiet -clp:ErrorsOnly
filter="FullyQualifiedName~EndToEndWindowTests.A_scripted_walk|FullyQualifiedName~GameAgainstServerSmokeTests"
if ! DREAMBALLS_KEEP_SCREENSHOTS="$kept" dotnet test tests/Dreamballs.Tests -c Release --no-build --nologo \
  -v quiet --logger "console;verbosity=minimal" --filter "$filter"; then
  echo "the walk failed: docs/screenshots/ left as it was" >&2
  exit 1
fi

if ! ls "$kept"/e2e-*.png >/dev/null 2>&1; then
  echo "the walk kept no pictures (was it skipped for want of a display?): docs/screenshots/ left as it was" >&2
  exit 1
fi

target="$here/docs/screenshots"
mkdir -p "$target"
rm -f "$target"/*.png
# The walk's pictures are numbered in the order it took them: e2e-01-title.png becomes 01-title.png.
for picture in "$kept"/e2e-*.png; do
  cp "$picture" "$target/$(basename "$picture" | sed 's/^e2e-//')"
done
for picture in "$kept"/*-online.png; do
  [ -e "$picture" ] && cp "$picture" "$target/"
done
echo "$(ls "$target"/*.png | wc -l) pictures in docs/screenshots/"
