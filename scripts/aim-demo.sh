#!/usr/bin/env bash
# Drives the "Range" debug scene in a real window with xdotool to show the held weapon: every weapon at the
# hip and aimed down the sights, the sniper's scope, a strip of frames while walking (the bob) and during a
# fast turn (the lag), and aimed shots at the back wall (the marks land under the crosshair).
# Usage: scripts/aim-demo.sh DISPLAY OUTDIR     (e.g. scripts/aim-demo.sh :99 /tmp/aim)
set -euo pipefail
display=${1:?display, e.g. :99}
out=${2:?output folder}
mkdir -p "$out"
root=$(cd "$(dirname "$0")/.." && pwd)
export DISPLAY=$display
dotnet run -c Release --no-build --project "$root/src/Salvo.Desktop" -- --scene Range --data-dir "$out/data" --mute --stats > "$out/game.log" 2>&1 &
game=$!
trap 'kill $game 2>/dev/null || true' EXIT
for _ in $(seq 90); do xdotool search --name Salvo >/dev/null 2>&1 && break; sleep 1; done
sleep 5
shot() { import -window root "$out/$1.png"; }
# The window polls keys once a frame, so each key is held for a few frames.
press() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; }
# Aimed shots at the back wall, above the bots: the view narrows, the marks land where the crosshair is.
press 5; sleep 1.4
for _ in 1 2 3 4; do xdotool mousemove_relative -- 0 -12; sleep 0.05; done
sleep 0.5; shot aim-hip
xdotool mousedown 3; sleep 0.8; shot aim-before
for n in 1 2 3; do xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.6; done
shot aim-marks; xdotool mouseup 3; sleep 0.6; shot aim-after
for _ in 1 2 3 4; do xdotool mousemove_relative -- 0 12; sleep 0.05; done
pose() { sleep 1.2; shot "$1-hip"; xdotool mousedown 3; sleep 0.9; shot "$1-aimed"; xdotool mouseup 3; sleep 0.5; }
names=(pistol knife revolver smg rifle carbine machinegun bullpup shotgun)
for i in "${!names[@]}"; do press $((i + 1)); pose "${names[$i]}"; done
for name in autoshotgun sniper launcher hatchet heavysniper; do xdotool click 5; pose "$name"; done
press 5; sleep 1.4
# Walking: a strip of frames a tenth of a second apart.
xdotool keydown w; sleep 0.6
for n in 1 2 3 4 5 6; do shot "walk-$n"; sleep 0.1; done
xdotool keyup w; sleep 0.8
# A fast turn to the right, then its settling.
for n in 1 2 3 4; do xdotool mousemove_relative -- 90 0; shot "turn-$n"; done
for n in 5 6; do sleep 0.1; shot "turn-$n"; done
sleep 6
kill $game 2>/dev/null || true
wait $game 2>/dev/null || true
trap - EXIT
grep -E '"fps|median' "$out/game.log" | tail -1 || true
