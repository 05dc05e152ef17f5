#!/usr/bin/env bash
# Plays the same soak once on one thread and once on several, and compares every game's race lines: a build whose
# races depend on the thread or the process they run on shows here as a difference.
#   bench/scripts/soak-serial-parallel.sh [RACES] [SEED] [GAMES] [THREADS] [PATH_TO_Heft.Bench.dll]
set -euo pipefail
races=${1:-30}
seed=${2:-7}
games=${3:-6}
threads=${4:-3}
dll=${5:-bench/Heft.Bench/bin/Release/net10.0/Heft.Bench.dll}
out=$(mktemp -d)
# Only the game lines: timings and the machine-wide rate differ from run to run by nature.
lines() { grep -E '^game=|race=' | grep -v -E 'wall|per_wall|crashed' || true; }
timeout 600 dotnet "$dll" soak "$races" --seed "$seed" --games "$games" --lines --serial > "$out/serial.txt"
timeout 600 dotnet "$dll" soak "$races" --seed "$seed" --games "$games" --lines --threads "$threads" > "$out/parallel.txt"
lines < "$out/serial.txt" | sort > "$out/serial.lines"
lines < "$out/parallel.txt" | sort > "$out/parallel.lines"
echo "serial:   $(wc -l < "$out/serial.lines") lines, md5 $(md5sum < "$out/serial.lines" | cut -c1-32)"
echo "parallel: $(wc -l < "$out/parallel.lines") lines, md5 $(md5sum < "$out/parallel.lines" | cut -c1-32)"
if cmp -s "$out/serial.lines" "$out/parallel.lines"; then echo "identical"; else diff "$out/serial.lines" "$out/parallel.lines" | head -20; echo "DIFFERENT"; exit 1; fi
rm -rf "$out"
