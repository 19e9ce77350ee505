#!/usr/bin/env bash
# Packs the Linux build and runs the unpacked game as a player's machine would: its own runtime,
# no dotnet anywhere on the PATH, no DOTNET_ variables, a fresh data folder; it must show frames
# for three seconds, write its exit picture and end with code 0.
set -euo pipefail
cd "$(dirname "$0")/.."

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tools/package.sh --out "$work/dist" linux-x64
archive=$(ls "$work"/dist/VantorPuzzle-*-linux-x64.tar.gz)
mkdir "$work/unpacked"
tar -C "$work/unpacked" -xzf "$archive"
game=$(ls -d "$work"/unpacked/VantorPuzzle-*-linux-x64)

# A PATH of every system program but dotnet.
mkdir "$work/bin"
for dir in /usr/local/bin /usr/bin /bin; do
  for tool in "$dir"/*; do
    name=$(basename "$tool")
    [ "$name" = dotnet ] || [ -e "$work/bin/$name" ] || ln -s "$tool" "$work/bin/$name"
  done
done

env -i HOME="$work/home" PATH="$work/bin" LANG=C.UTF-8 bash -c '
  if command -v dotnet >/dev/null 2>&1; then echo "dotnet is still on the PATH" >&2; exit 1; fi
  cd "$1" && xvfb-run -a -s "-screen 0 1280x800x24" ./VantorPuzzle --data-dir "$2/data" \
    --screenshot-dir "$2/shots" --exit-after-seconds 3
' run "$game" "$work" >"$work/game.log" 2>&1 || { code=$?; cat "$work/game.log" >&2; echo "The published game ended with code $code." >&2; exit 1; }
if ! ls "$work"/shots/*.png >/dev/null 2>&1; then
  cat "$work/game.log" >&2
  echo "The published game drew no exit picture." >&2
  exit 1
fi
echo "The published game ($(basename "$archive"), $(du -sh "$archive" | cut -f1)) ran for 3 s with no dotnet on the PATH and exited with 0."
