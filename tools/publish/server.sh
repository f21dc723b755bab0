#!/usr/bin/env bash
# Writes the game server's self-contained build for Linux, which runs without .NET installed:
# OUT/dreamballs-server-VERSION-RID/ (the server, its appsettings.json, and deploy/ with the systemd unit
# and the nginx configuration) and its archive OUT/dreamballs-server-VERSION-RID.tar.gz, and prints the
# archive's size. Usage: tools/publish/server.sh OUT VERSION [RID...] (default RID linux-x64; linux-arm64
# builds the same way).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
usage="usage: tools/publish/server.sh OUT VERSION [RID...]"
out="${1:?$usage}"
version="${2:?$usage}"
shift 2
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64)
# The version names files and goes into the assembly's version, so it takes the form 1.2, 1.2.3 or
# 1.2.3-beta.1 (publish.sh passes the game's, e.g. 1.101).
[[ "$version" =~ ^[0-9]+\.[0-9]+(\.[0-9]+)?(-[0-9A-Za-z.]+)?$ ]] || { echo "server.sh: the version must read like 1.2, 1.2.3 or 1.2.3-beta.1, not \"$version\"" >&2; exit 2; }
mkdir -p "$out"
out="$(cd "$out" && pwd)"

for rid in "${rids[@]}"; do
  name="dreamballs-server-$version-$rid"
  folder="$out/$name"
  rm -rf "$folder" "$out/$name.tar.gz"
  # Not trimmed: the settings binding and the database drivers rely on reflection. Not precompiled
  # (ReadyToRun): the framework already is, and the server's own code gained 10 ms of a 170 ms start.
  if ! log="$(dotnet publish "$here/src/Dreamballs.Server/Dreamballs.Server.csproj" -c Release -r "$rid" --self-contained true \
    -p:Version="$version" -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
    -o "$folder" --nologo -v quiet 2>&1)"; then
    echo "$log" >&2
    exit 1
  fi
  mkdir -p "$folder/deploy/nginx"
  cp "$here/deploy/dreamballs-server.service" "$folder/deploy/"
  cp "$here/deploy/nginx/"*.conf "$folder/deploy/nginx/"
  tar -C "$out" -czf "$out/$name.tar.gz" "$name"
  echo "$out/$name.tar.gz: $(du -h "$out/$name.tar.gz" | cut -f1) ($(du -sh "$folder" | cut -f1) unpacked)"
done
