#!/usr/bin/env bash
# Plays the weapons on --map level1 in a real window on an X display with xdotool: fire, reload, switch the
# fire mode, strike with the gun, switch with the number keys and the wheel, throw a grenade. The save owns a
# few weapons and grenades first, so there is something to switch to. Screenshots go to OUTDIR; the frame statistics line is printed at the end.
# Usage: scripts/level1-weapons-demo.sh DISPLAY OUTDIR     (e.g. scripts/level1-weapons-demo.sh :99 /tmp/level1)
set -euo pipefail
display=${1:?display, e.g. :99}
out=${2:?output folder}
mkdir -p "$out/data"
root=$(cd "$(dirname "$0")/.." && pwd)
# Owned: pistol, knife, SMG, rifle and pump shotgun (one star each); three grenades.
cat > "$out/data/prefs.json" <<'JSON'
{
  "version": 1,
  "ints": { "CsShootGrenadeNum": 3 },
  "floats": {},
  "strings": { "weapon": "1101100010000000", "character": "100000" }
}
JSON
export DISPLAY=$display
dotnet run -c Release --project "$root/src/Salvo.Desktop" -- --map level1 --idle-bots --data-dir "$out/data" --mute --stats > "$out/game.log" 2>&1 &
game=$!
trap 'kill $game 2>/dev/null || true' EXIT
for _ in $(seq 60); do xdotool search --name Salvo >/dev/null 2>&1 && break; sleep 1; done
sleep 12
shot() { import -window root "$out/$1.png"; }
press() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; }
burst() { xdotool mousedown 1; sleep "$1"; xdotool mouseup 1; }
shot start
burst 0.6; sleep 0.03; shot pistol-fire
press r; sleep 0.5; shot pistol-reload; sleep 1.5
press 4; sleep 1.5; burst 1.2; sleep 0.03; shot rifle-fire
sleep 0.4; press r; sleep 0.6; shot rifle-reload; sleep 2
# B switches the rifle to single shots (one shot for a held trigger) and back; V strikes with the gun.
press b; sleep 0.15; shot rifle-semi; burst 0.8; sleep 0.03; shot rifle-semi-fire; sleep 0.5
press b; sleep 0.15; shot rifle-auto; sleep 0.6
press v; sleep 0.22; shot rifle-melee; sleep 0.8
xdotool click 5; sleep 1.5; burst 0.3; sleep 0.05; shot shotgun-fire
xdotool click 4; sleep 1.5; shot wheel-back
press 3; sleep 1.5; burst 1.0; sleep 0.03; shot smg-fire
press g; sleep 1.2; shot grenade-ready; burst 0.3; sleep 0.8; shot grenade-thrown; sleep 2.2; shot grenade-blast
sleep 2; shot after-grenade
kill $game 2>/dev/null || true
wait $game 2>/dev/null || true
trap - EXIT
grep -E '"fpsMedian' "$out/game.log" | tail -1 || true
