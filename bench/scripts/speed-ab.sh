#!/usr/bin/env bash
# Simulation speed of two builds side by side, interleaved round by round so the load of a shared machine falls on
# both alike; prints every figure and the medians, with the load average before and after.
#   bench/scripts/speed-ab.sh BASE_DIR NEW_DIR [ROUNDS]
# Each DIR holds a Release build: DIR/Heft.dll (src/Heft.Desktop/bin/Release/net10.0) and DIR/Heft.Bench.dll
# (bench/Heft.Bench/bin/Release/net10.0); copy both outputs into one folder, or point DIR at a folder with both.
set -euo pipefail
base=${1:?usage: speed-ab.sh BASE_DIR NEW_DIR [ROUNDS]}
new=${2:?usage: speed-ab.sh BASE_DIR NEW_DIR [ROUNDS]}
rounds=${3:-5}
declare -A figures
median() { tr ' ' '\n' | grep -v '^$' | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
# Game seconds of the ten race lines over the wall seconds, and over the processor seconds (all threads), of the
# whole process, cold start included: "wall_ratio cpu_ratio".
headless_ratios() {
  local out
  out=$( { /usr/bin/time -f "time %e %U %S" timeout 120 dotnet "$1/Heft.dll" --headless --autoplay skilled --races 10 --seed 1; } 2>&1 )
  echo "$out" | awk -F'game_s=' '/game_s=/ {split($2, f, " "); g += f[1]} /^time / {split($0, t, " "); w = t[2]; c = t[3] + t[4]} END {printf "%.1f %.1f", g / w, g / c}'
}
echo "load before: $(uptime)"
for round in $(seq 1 "$rounds"); do
  for side in base new; do
    dir=$base; [ "$side" = new ] && dir=$new
    warm=$(timeout 120 dotnet "$dir/Heft.Bench.dll" --sim-speed 3 1 | sed 's/.* ratio=\([0-9.]*\).*/\1/')
    cold=$(timeout 120 dotnet "$dir/Heft.Bench.dll" --sim-speed 10 1 --no-warmup | sed 's/.* ratio=\([0-9.]*\).*/\1/')
    read -r whole whole_cpu <<< "$(headless_ratios "$dir")"
    figures[$side-warm]+=" $warm"; figures[$side-cold]+=" $cold"; figures[$side-whole]+=" $whole"; figures[$side-cpu]+=" $whole_cpu"
    echo "round $round $side: sim-speed-3-warm=$warm sim-speed-10-cold=$cold headless-10-whole-process=$whole (per cpu second: $whole_cpu)"
  done
done
for side in base new; do
  echo "$side medians: sim-speed-3-warm=$(echo ${figures[$side-warm]} | median) sim-speed-10-cold=$(echo ${figures[$side-cold]} | median) headless-10-whole-process=$(echo ${figures[$side-whole]} | median) (per cpu second: $(echo ${figures[$side-cpu]} | median))"
done
echo "load after: $(uptime)"
