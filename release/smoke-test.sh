#!/usr/bin/env bash
# Checks that a packed Linux release plays on a machine without .NET: unpacks the archive into a temporary folder
# and runs its executable with PATH and DOTNET_ROOT cleared: --version, one headless race, and a window
# screenshot (under xvfb-run) that must show a picture.
#   release/smoke-test.sh heft-VERSION-linux-x64.tar.gz
set -euo pipefail
archive=$(cd "$(dirname "$1")" && pwd)/$(basename "$1")
here=$(cd "$(dirname "$0")" && pwd)
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
tar -C "$dir" -xzf "$archive"
game=$(ls -d "$dir"/heft-*/)
for f in Heft heft.desktop heft.png README.txt THIRD-PARTY-NOTICES.txt; do
  [ -e "$game/$f" ] || { echo "smoke: $f is missing from the archive" >&2; exit 1; }
done
bare() { env -u DOTNET_ROOT -u DOTNET_ROOT_X64 PATH=/nonexistent XDG_DATA_HOME="$dir/data" "$@"; }
line=$(bare "$game/Heft" --version)
echo "smoke: $line"
[[ $line =~ ^Heft\ [0-9]+\.[0-9]+\.[0-9]+\ \(commit\ [0-9a-f]+\)$ ]] || { echo "smoke: odd --version line" >&2; exit 1; }
race=$(bare "$game/Heft" --headless --autoplay --races 1 --seed 1)
echo "smoke: $race"
[[ $race == race=* ]] || { echo "smoke: the headless race printed no race line" >&2; exit 1; }
xvfb-run -a -s "-screen 0 1280x1024x24" env -u DOTNET_ROOT PATH=/nonexistent XDG_DATA_HOME="$dir/data" \
  "$game/Heft" --autoplay --seed 1 --screenshot "$dir/shot.png" --screenshot-at race --frames 900
python3 "$here/png-not-blank.py" "$dir/shot.png"
echo "smoke: the packed game plays"
