#!/usr/bin/env bash
# Writes the headless race lines of seeds 1-20 for the skilled and idle players (five races each) into a folder,
# one file a run, so two builds can be compared with md5sum or diff.
#   bench/scripts/race-lines.sh OUT_DIR [PATH_TO_Heft.dll] [JOBS]
set -euo pipefail
out=${1:?usage: race-lines.sh OUT_DIR [Heft.dll] [JOBS]}
dll=${2:-src/Heft.Desktop/bin/Release/net10.0/Heft.dll}
jobs=${3:-3}
mkdir -p "$out"
for player in skilled idle; do
  for seed in $(seq 1 20); do echo "$player $seed"; done
done | xargs -P "$jobs" -n 2 sh -c \
  'timeout 120 dotnet "$1" --headless --autoplay "$3" --races 5 --seed "$4" > "$2/$3-$4.txt" 2>&1 || echo "failed: $3 $4" >&2' \
  sh "$dll" "$out"
