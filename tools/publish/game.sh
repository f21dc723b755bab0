#!/usr/bin/env bash
# game.sh RID VERSION OUT: publishes the game for RID into OUT/Dreamballs-VERSION-RID/, the folder a
# player unpacks: the executable with the .NET runtime inside, the native libraries, the assets and
# the platform's icon and entry files (a desktop entry on Linux, an application bundle on macOS).
# Checks it, then archives it beside the folder as Dreamballs-VERSION-RID.tar.gz (Linux, macOS) or
# .zip (Windows). Intermediate files go to OUT/.build, which makes the next publish quicker.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
rid="$1"
version="$2"
out="$3"
name="Dreamballs-$version-$rid"
stage="$out/$name"
packaging="$root/src/Dreamballs/Packaging"

case "$rid" in
  osx-*) bin="$stage/Dreamballs.app/Contents/MacOS" ;;
  *) bin="$stage" ;;
esac

rm -rf "$stage" "$out/$name.tar.gz" "$out/$name.zip"

# Self-contained, so a player needs no .NET; precompiled (ReadyToRun, the project's Release setting)
# for the platform. Not trimmed: the trimmer cannot follow the reflection the saves' JSON and the
# contact receivers use, so a trimmed runtime could miss what a path no test takes needs.
dotnet publish "$root/src/Dreamballs/Dreamballs.csproj" -c Release -r "$rid" --self-contained \
  --artifacts-path "$out/.build" -o "$bin" \
  -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
  --nologo -v quiet -clp:ErrorsOnly

case "$rid" in
  linux-*)
    cp "$packaging/dreamballs.desktop" "$stage/"
    cp "$packaging/install-desktop-entry.sh" "$stage/"
    chmod +x "$stage/install-desktop-entry.sh"
    cp "$root/src/Dreamballs/assets/Icon/Dreamballs.png" "$stage/dreamballs.png"
    ;;
  osx-*)
    mkdir -p "$stage/Dreamballs.app/Contents/Resources"
    sed -e "s/@VERSION@/$version/g" "$packaging/Info.plist" >"$stage/Dreamballs.app/Contents/Info.plist"
    cp "$packaging/Dreamballs.icns" "$stage/Dreamballs.app/Contents/Resources/"
    ;;
esac

"$here/check-build.sh" "$rid" "$stage"

files="$(find "$stage" -type f | wc -l)"
case "$rid" in
  win-*)
    archive="$out/$name.zip"
    (cd "$out" && zip -qrX "$name.zip" "$name")
    listed="$(unzip -Z1 "$archive" | grep -vc '/$')"
    ;;
  *)
    archive="$out/$name.tar.gz"
    # Owner and order fixed, so the archive does not depend on who built it or on the file system.
    tar --sort=name --owner=0 --group=0 --numeric-owner -C "$out" -czf "$archive" "$name"
    listed="$(tar -tzf "$archive" | grep -vc '/$')"
    ;;
esac
if [ "$listed" != "$files" ]; then
  echo "game.sh: $archive lists $listed files, the folder holds $files" >&2
  exit 1
fi
