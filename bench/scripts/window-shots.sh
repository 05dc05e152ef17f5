#!/usr/bin/env bash
# Runs the game in a window of a chosen size under a virtual screen of that size (the window opens at 540x960 and
# is resized with xdotool as soon as it is up), with the given game options, on a fresh data folder. For looking at
# wide and tall windows:
#   bench/scripts/window-shots.sh WIDTH HEIGHT [Heft.dll] -- --level 2 --autoplay --seed 2 --screenshot DIR --screenshot-every 300 --frames 4500
set -euo pipefail
w=${1:?usage: window-shots.sh WIDTH HEIGHT [Heft.dll] -- GAME_OPTIONS...}
h=${2:?usage: window-shots.sh WIDTH HEIGHT [Heft.dll] -- GAME_OPTIONS...}
shift 2
dll=src/Heft.Desktop/bin/Release/net10.0/Heft.dll
if [ "${1:-}" != "--" ] && [ -n "${1:-}" ]; then dll=$1; shift; fi
[ "${1:-}" = "--" ] && shift
command -v xdotool > /dev/null || { echo "window-shots.sh needs xdotool" >&2; exit 2; }
XDG_DATA_HOME=$(mktemp -d) xvfb-run -a -s "-screen 0 ${w}x${h}x24" bash -c '
  w=$1; h=$2; dll=$3; shift 3
  dotnet "$dll" "$@" &
  pid=$!
  for _ in $(seq 1 200); do
    wid=$(xdotool search --name "^Heft\$" 2>/dev/null | head -1 || true)
    [ -n "$wid" ] && break
    sleep 0.05
  done
  [ -n "$wid" ] && xdotool windowmove "$wid" 0 0 windowsize "$wid" "$w" "$h"
  wait $pid
' _ "$w" "$h" "$dll" "$@"
