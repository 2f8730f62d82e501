#!/bin/bash
# Window frame rate with the player moving: on each of the four places (a solo match, so few bots) the
# player walks forward, strafes and turns under a virtual X server while --stats measures the run.
# Prints one line per place: the map, the median frame rate and the managed bytes per steady frame.
# Usage: scripts/rig-fps.sh [frames] [display number]
set -eu
frames=${1:-900}
display=${2:-:98}
dotnet build -c Release src/Salvo.Desktop -v q -nologo >/dev/null
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY=$display
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
for map in level8 level7 level6 level9; do
  out=$(mktemp)
  xdotool mousemove 640 360
  dotnet run -c Release --no-build --project src/Salvo.Desktop -- --map "$map" --frames "$frames" --stats --mute \
    --data-dir "$(mktemp -d)" >"$out" 2>&1 &
  app=$!
  sleep 5
  xdotool keydown w
  while kill -0 $app 2>/dev/null; do
    xdotool keydown a; sleep 0.4; xdotool keyup a
    for i in $(seq 1 10); do xdotool mousemove_relative -- 15 0; sleep 0.05; done
    xdotool keydown d; sleep 0.4; xdotool keyup d
  done
  xdotool keyup w
  echo "$map $(grep '^{' "$out" | tail -1)"
done
