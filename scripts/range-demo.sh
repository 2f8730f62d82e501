#!/usr/bin/env bash
# Drives the "Range" debug scene in a real window on an X display with xdotool: every weapon in turn is
# selected, fires a burst and reloads; a screenshot is taken just after each burst and after each reload.
# Usage: scripts/range-demo.sh DISPLAY OUTDIR     (e.g. scripts/range-demo.sh :99 /tmp/range)
set -euo pipefail
display=${1:?display, e.g. :99}
out=${2:?output folder}
mkdir -p "$out"
root=$(cd "$(dirname "$0")/.." && pwd)
export DISPLAY=$display
dotnet run -c Release --project "$root/src/Salvo.Desktop" -- --scene Range --data-dir "$out/data" --mute --stats > "$out/game.log" 2>&1 &
game=$!
trap 'kill $game 2>/dev/null || true' EXIT
for _ in $(seq 60); do xdotool search --name Salvo >/dev/null 2>&1 && break; sleep 1; done
sleep 4
shot() { import -window root "$out/$1.png"; }
# Screenshots while the trigger is held catch the flash, which lasts a tenth of a second or two.
fire_shots() { xdotool mousedown 1; sleep 0.06; shot "$1-a"; sleep 0.05; shot "$1-b"; sleep "$2"; shot "$1-c"; xdotool mouseup 1; }
burst() { xdotool mousedown 1; sleep "$1"; xdotool mouseup 1; }
# The window polls keys once a frame, so each key is held for a few frames.
press() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; }
# The climb of each burst is pulled back down, as a player would.
settle() { for _ in 1 2 3 4; do xdotool mousemove_relative -- 0 "$1"; sleep 0.05; done; }
# Weapons in catalogue order; the wheel reaches those past the ninth.
names=(pistol knife revolver smg rifle carbine machinegun bullpup shotgun)
for i in "${!names[@]}"; do
  press $((i + 1)); sleep 1.4
  fire_shots "${names[$i]}-fire" 0.4
  sleep 0.6; shot "${names[$i]}-smoke"; settle 10
  press r; sleep 0.6; shot "${names[$i]}-reload"; sleep 2.4
done
# The pulls above leave the view low; the launcher's round must not land at the player's feet.
settle -25
for name in autoshotgun sniper launcher hatchet heavysniper; do
  xdotool click 5; sleep 1.6
  fire_shots "$name-fire" 0.3
  sleep 0.6; shot "$name-smoke"; settle 3
  press r; sleep 0.6; shot "$name-reload"; sleep 3
done
press g; sleep 1.2; burst 0.3; sleep 1.6; shot grenade-throw; sleep 2; shot grenade-blast
sleep 1
kill $game 2>/dev/null || true
wait $game 2>/dev/null || true
trap - EXIT
grep -E '"fps|median' "$out/game.log" | tail -1 || true
