#!/usr/bin/env bash
# check-build.sh RID FOLDER: checks that the player build in FOLDER (the folder its archive unpacks
# to) holds what the game needs to start on RID: the executable, the .NET runtime, the native raylib
# and SQLite built for that platform's processor, every asset as the source tree has it, and the
# platform's icon and entry files. Prints one line per fault and fails when there is any.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source_assets="$(cd "$here/../../src/Dreamballs/assets" && pwd)"
rid="$1"
folder="$2"
faults=0

fault() {
  echo "check-build: $rid: $1" >&2
  faults=$((faults + 1))
}

# The processor a native file was built for, read from its header: x86-64, arm64, or what else it is.
native_arch() {
  local head
  head="$(od -An -tx1 -N24 -v "$1" | tr -d ' \n')"
  case "$head" in
    7f454c46*)
      # ELF: e_machine, little-endian, at byte 18.
      case "${head:36:4}" in
        3e00) echo x86-64 ;;
        b700) echo arm64 ;;
        *) echo "elf-${head:36:4}" ;;
      esac
      ;;
    cffaedfe*)
      # 64-bit Mach-O: cputype, little-endian, at byte 4.
      case "${head:8:8}" in
        07000001) echo x86-64 ;;
        0c000001) echo arm64 ;;
        *) echo "mach-o-${head:8:8}" ;;
      esac
      ;;
    4d5a*)
      # PE: the machine field follows the "PE\0\0" signature that e_lfanew (byte 60) points at.
      local offset
      offset=$((16#$(od -An -tx1 -j60 -N4 -v "$1" | awk '{print $4 $3 $2 $1}')))
      case "$(od -An -tx1 -j$((offset + 4)) -N2 -v "$1" | tr -d ' \n')" in
        6486) echo x86-64 ;;
        64aa) echo arm64 ;;
        *) echo pe-other ;;
      esac
      ;;
    *) echo unknown ;;
  esac
}

# need_native PATH: a native file for this platform's processor.
need_native() {
  if [ ! -f "$bin/$1" ]; then
    fault "missing $1"
  elif [ "$(native_arch "$bin/$1")" != "$arch" ]; then
    fault "$1 is built for $(native_arch "$bin/$1"), not $arch"
  fi
}

need_file() {
  [ -f "$folder/$1" ] || fault "missing $1"
}

case "$rid" in
  linux-x64)
    bin="$folder" arch=x86-64 exe=Dreamballs raylib=libraylib.so sqlite=libe_sqlite3.so runtime=libcoreclr.so hostfxr=libhostfxr.so
    need_file dreamballs.desktop
    need_file dreamballs.png
    need_file install-desktop-entry.sh
    [ ! -f "$folder/install-desktop-entry.sh" ] || [ -x "$folder/install-desktop-entry.sh" ] || fault "install-desktop-entry.sh is not executable"
    ;;
  win-x64)
    bin="$folder" arch=x86-64 exe=Dreamballs.exe raylib=raylib.dll sqlite=e_sqlite3.dll runtime=coreclr.dll hostfxr=hostfxr.dll
    ;;
  osx-x64 | osx-arm64)
    bin="$folder/Dreamballs.app/Contents/MacOS" exe=Dreamballs raylib=libraylib.dylib sqlite=libe_sqlite3.dylib runtime=libcoreclr.dylib hostfxr=libhostfxr.dylib
    arch=$([ "$rid" = osx-arm64 ] && echo arm64 || echo x86-64)
    need_file Dreamballs.app/Contents/Info.plist
    need_file Dreamballs.app/Contents/Resources/Dreamballs.icns
    if [ -f "$folder/Dreamballs.app/Contents/Info.plist" ]; then
      grep -A1 "<key>CFBundleExecutable</key>" "$folder/Dreamballs.app/Contents/Info.plist" | grep -q "<string>Dreamballs</string>" ||
        fault "Info.plist does not name Dreamballs as the bundle's executable"
      ! grep -q "@VERSION@" "$folder/Dreamballs.app/Contents/Info.plist" || fault "Info.plist has no version"
    fi
    ;;
  *)
    echo "check-build: unknown platform $rid" >&2
    exit 2
    ;;
esac

need_native "$exe"
if [ "$rid" != win-x64 ] && [ -f "$bin/$exe" ] && [ ! -x "$bin/$exe" ]; then
  fault "$exe is not executable"
fi
for library in "$raylib" "$sqlite" "$runtime" "$hostfxr"; do
  need_native "$library"
done
for managed in Dreamballs.dll Dreamballs.Platform.dll Dreamballs.Protocol.dll Raylib-cs.dll Microsoft.Data.Sqlite.dll System.Private.CoreLib.dll; do
  [ -f "$bin/$managed" ] || fault "missing $managed"
done
if [ -f "$bin/Dreamballs.runtimeconfig.json" ]; then
  grep -q '"includedFrameworks"' "$bin/Dreamballs.runtimeconfig.json" ||
    fault "Dreamballs.runtimeconfig.json asks for an installed .NET: the build is not self-contained"
else
  fault "missing Dreamballs.runtimeconfig.json"
fi

# Every shipped asset, as it is in the source tree.
if [ -d "$bin/assets" ]; then
  while IFS= read -r difference; do
    difference="${difference//"$source_assets"/source}"
    fault "assets: ${difference//"$bin/assets"/build}"
  done < <(diff -rq "$source_assets" "$bin/assets" || true)
else
  fault "missing assets/"
fi

if [ "$faults" -gt 0 ]; then
  echo "check-build: $rid: $faults fault(s) in $folder" >&2
  exit 1
fi
