#!/usr/bin/env bash
# Builds the game server if anything changed since its last build, then runs it. With no options it
# stores its data in an SQLite file in the game's data folder and listens on the game's default
# address (http://127.0.0.1:5280/). Options: --port N, --db PATH, --postgres CONN, --help (and more:
# see --help). With --cluster N it starts N instances on one PostgreSQL behind nginx instead
# (tools/cluster/cluster.sh, whose options it takes).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$here/tools/ci/build-check.sh"

output="$here/src/Dreamballs.Server/bin/Release/net10.0"
stamp="$output/.serve-build-stamp"
if ! build_is_current "$here" "$stamp" "$output/Dreamballs.Server.dll"; then
  started="$(date +%s.%N)"
  if ! build_log="$(dotnet build "$here/src/Dreamballs.Server/Dreamballs.Server.csproj" -c Release --nologo -v quiet 2>&1)"; then
    echo "$build_log" >&2
    exit 1
  fi
  touch -d "@$started" "$stamp"
fi

cluster=()
rest=()
while [ $# -gt 0 ]; do
  case "$1" in
    --cluster) cluster=(--instances "${2:?--cluster needs a number of instances}"); shift 2 ;;
    *) rest+=("$1"); shift ;;
  esac
done
if [ ${#cluster[@]} -gt 0 ]; then
  exec "$here/tools/cluster/cluster.sh" "${cluster[@]}" --server-build "$output/Dreamballs.Server.dll" "${rest[@]}"
fi
set -- "${rest[@]}"

data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
default_db="$data_home/dreamballs/server.db"
for arg in "$@"; do
  case "$arg" in
    --help | -h) echo "serve.sh: like the server itself, but the SQLite file defaults to $default_db; --cluster N runs N instances behind nginx (./serve.sh --cluster N --help)" ;;
  esac
done
args=(--db "$default_db")
args+=("$@")
status=0
dotnet "$output/Dreamballs.Server.dll" "${args[@]}" || status=$?
exit "$status"
