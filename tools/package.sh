#!/usr/bin/env bash
# Builds the game for players: one self-contained folder per platform (no .NET needed on the
# player's machine), packed into an archive named with the game's version:
#
#   dist/VantorPuzzle-<version>-linux-x64.tar.gz   the program, a desktop entry and its installer
#   dist/VantorPuzzle-<version>-win-x64.zip        VantorPuzzle.exe, its icon built in
#   dist/VantorPuzzle-<version>-osx-x64.tar.gz     "Vantor Puzzle.app" for Intel Macs
#   dist/VantorPuzzle-<version>-osx-arm64.tar.gz   "Vantor Puzzle.app" for Apple silicon
#
# Usage: tools/package.sh [--out DIR] [RID ...]   (default: all four platforms, into dist/)
# The unpacked folders stay in DIR/stage/<rid>/ (tests and CI start the Linux one from there).
set -euo pipefail
cd "$(dirname "$0")/.."

out=dist
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "package.sh: unknown platform or option '$1' (platforms: linux-x64 win-x64 osx-x64 osx-arm64)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)

name=VantorPuzzle
title="Vantor Puzzle"
version=$(dotnet msbuild desktop/Desktop.csproj -getProperty:Version)
icons=desktop/Icon
mkdir -p "$out"
out=$(cd "$out" && pwd)

publish() { # rid folder
  dotnet publish desktop/Desktop.csproj -c Release -r "$1" -o "$2" -nologo -v quiet
  # Symbols are for developers; the players' folders leave them out.
  find "$2" -name '*.pdb' -delete
}

pack_tar() { # folder-parent folder-name archive
  tar -C "$1" -czf "$3" --owner=0 --group=0 "$2"
}

pack_zip() { # folder-parent folder-name archive
  rm -f "$3"
  if command -v zip >/dev/null 2>&1; then
    (cd "$1" && zip -qr -X "$3" "$2")
  else
    (cd "$1" && python3 -m zipfile -c "$3" "$2")
  fi
}

for rid in "${rids[@]}"; do
  stage="$out/stage/$rid"
  top="$name-$version-$rid"
  rm -rf "$stage"
  mkdir -p "$stage"
  case "$rid" in
    linux-x64)
      dir="$stage/$top"
      publish "$rid" "$dir"
      cp "$icons/$name.png" "$dir/$name.png"
      cp tools/packaging/linux/install-desktop-entry.sh "$dir/"
      sed -e "s|@TITLE@|$title|g" -e "s|@VERSION@|$version|g" tools/packaging/linux/vantor-puzzle.desktop.in > "$dir/vantor-puzzle.desktop"
      chmod +x "$dir/$name" "$dir/install-desktop-entry.sh"
      pack_tar "$stage" "$top" "$out/$top.tar.gz"
      ;;
    win-x64)
      dir="$stage/$top"
      publish "$rid" "$dir"
      pack_zip "$stage" "$top" "$out/$top.zip"
      ;;
    osx-x64|osx-arm64)
      app="$stage/$top/$title.app"
      publish "$rid" "$app/Contents/MacOS"
      mkdir -p "$app/Contents/Resources"
      cp "$icons/$name.icns" "$app/Contents/Resources/$name.icns"
      sed -e "s|@TITLE@|$title|g" -e "s|@NAME@|$name|g" -e "s|@VERSION@|$version|g" tools/packaging/macos/Info.plist.in > "$app/Contents/Info.plist"
      chmod +x "$app/Contents/MacOS/$name"
      pack_tar "$stage" "$top" "$out/$top.tar.gz"
      ;;
  esac
  echo "$rid: $(ls "$out/$top".* | head -1)"
done
