#!/usr/bin/env bash
# Writes the player builds of the game to dist/: for each platform a folder a player can run as it is,
# with no .NET installed, and its archive named with the version and platform, e.g.
# dist/Dreamballs-1.101-linux-x64/ and dist/Dreamballs-1.101-linux-x64.tar.gz; prints each archive's
# size. Then, when tools/publish/server.sh exists, runs it as `server.sh OUT VERSION` for the server's
# build.
#
#   ./publish.sh                       every platform, and the server
#   ./publish.sh linux-x64 win-x64     only these platforms (osx-x64 and osx-arm64 are the others)
#   ./publish.sh server                only the server
#   ./publish.sh --out DIR ...         write to DIR instead of dist/
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$here/tools/ci/display.sh"

platforms=(linux-x64 win-x64 osx-x64 osx-arm64)
server="$here/tools/publish/server.sh"
out="$here/dist"
targets=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out)
      [ $# -ge 2 ] || { echo "publish.sh: --out needs a folder" >&2; exit 2; }
      out="$2"
      shift 2
      ;;
    linux-x64 | win-x64 | osx-x64 | osx-arm64 | server)
      targets+=("$1")
      shift
      ;;
    -h | --help)
      awk 'NR > 1 && /^#/ { sub(/^# ?/, ""); print; next } NR > 1 { exit }' "${BASH_SOURCE[0]}"
      exit 0
      ;;
    *)
      echo "publish.sh: unknown target \"$1\" (platforms: ${platforms[*]}; server; --out DIR)" >&2
      exit 2
      ;;
  esac
done
if [ ${#targets[@]} -eq 0 ]; then
  targets=("${platforms[@]}")
  [ -f "$server" ] && targets+=(server)
fi

command -v dotnet >/dev/null 2>&1 || { echo "publish.sh: needs the .NET SDK (dotnet) on the PATH" >&2; exit 1; }
for target in "${targets[@]}"; do
  if [ "$target" = win-x64 ] && ! { install_tool zip zip && install_tool unzip unzip; }; then
    echo "publish.sh: the Windows archive needs zip and unzip" >&2
    exit 1
  fi
  if [ "$target" = server ] && [ ! -f "$server" ]; then
    echo "publish.sh: there is no server build step ($server)" >&2
    exit 2
  fi
done

mkdir -p "$out"
out="$(cd "$out" && pwd)"
version="$(dotnet msbuild "$here/src/Dreamballs/Dreamballs.csproj" -getProperty:Version)"
archives=()
for target in "${targets[@]}"; do
  if [ "$target" = server ]; then
    continue
  fi
  echo "publishing Dreamballs $version for $target" >&2
  "$here/tools/publish/game.sh" "$target" "$version" "$out"
  case "$target" in
    win-*) archives+=("$out/Dreamballs-$version-$target.zip") ;;
    *) archives+=("$out/Dreamballs-$version-$target.tar.gz") ;;
  esac
done

for archive in "${archives[@]}"; do
  bytes="$(stat -c %s "$archive")"
  awk -v name="${archive#"$here"/}" -v bytes="$bytes" 'BEGIN { printf "%s  %.1f MiB (%d bytes)\n", name, bytes / 1048576, bytes }'
done

for target in "${targets[@]}"; do
  if [ "$target" = server ]; then
    bash "$server" "$out" "$version"
  fi
done
