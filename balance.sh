#!/usr/bin/env bash
# The balance lab: builds the game and the lab in Release, then plays seeded bot players on the
# given tables and writes runs.csv, summary.md, warnings.md and the plots (./balance.sh --help).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
if ! build_log="$(dotnet build "$here/tools/BalanceLab/Dreamballs.BalanceLab.csproj" -c Release --nologo -v quiet 2>&1)"; then
  echo "$build_log" >&2
  exit 1
fi
exec dotnet "$here/tools/BalanceLab/bin/Release/net10.0/Dreamballs.BalanceLab.dll" \
  --game "$here/src/Dreamballs/bin/Release/net10.0/Dreamballs.dll" "$@"
