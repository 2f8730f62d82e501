#!/bin/bash
# Drives the UiGallery scene under a virtual X server with xdotool: holds W, drags the mouse over the look
# pad, then saves a screenshot. The gallery logs its read-out twice a second; the check passes when the log
# shows the joystick's y axis at 1 and the pad having travelled.
# Usage: scripts/gallery-input-check.sh [screenshot.png]
set -eu
shot=${1:-/tmp/gallery-input.png}
log=$(mktemp)
dotnet build src/Salvo.Desktop -v q -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  dotnet run --no-build --project src/Salvo.Desktop -- --scene UiGallery --frames 420 --mute \
    --data-dir "$(mktemp -d)" --screenshot "'"$shot"'" >"'"$log"'" 2>&1 &
  app=$!
  sleep 3
  xdotool mousemove 640 380 sleep 0.2 keydown w
  xdotool mousemove 960 380 sleep 0.2 mousedown 1
  for x in 980 1000 1020 1040 1060; do xdotool mousemove $x 400 sleep 0.1; done
  xdotool mouseup 1
  wait $app
  xdotool keyup w || true'
grep "gallery read-out" "$log" | tail -3
if grep -q "gallery read-out: joystick (0.00, 1.00) pad travel ([1-9]" "$log"; then
  echo "PASS: W moved the joystick and the mouse drag moved the look pad (screenshot $shot)"
else
  echo "FAIL: the read-out did not change as expected (log $log)"; exit 1
fi
