#!/usr/bin/env bash
# Walks onto the weapon offer of --map level1 in a real window on an X display with xdotool (the place comes and
# goes, so a run may find it away), takes the offer with a rewarded video and shows the weapon it gives.
# Screenshots of the offer, the video and the weapon drawn after it go to OUTDIR.
# Usage: scripts/weapon-offer-demo.sh DISPLAY OUTDIR     (e.g. scripts/weapon-offer-demo.sh :99 /tmp/offer)
set -euo pipefail
display=${1:?display, e.g. :99}
out=${2:?output folder}
mkdir -p "$out/data"
root=$(cd "$(dirname "$0")/.." && pwd)
# Owned: pistol, knife, SMG, rifle and pump shotgun; none of the weapons the shop gives for videos.
cat > "$out/data/prefs.json" <<'JSON'
{ "version": 1, "ints": {}, "floats": {}, "strings": { "weapon": "1101100010000000", "character": "100000" } }
JSON
export DISPLAY=$display
dotnet run -c Release --project "$root/src/Salvo.Desktop" -- --map level1 --idle-bots --data-dir "$out/data" --mute --player-at 16,0,-2,90 > "$out/game.log" 2>&1 &
game=$!
trap 'kill $game 2>/dev/null || true' EXIT
for _ in $(seq 60); do xdotool search --name Salvo >/dev/null 2>&1 && break; sleep 1; done
sleep 10
shot() { import -window root "$out/$1.png"; }
shot start
xdotool keydown w; sleep 2; xdotool keyup w; sleep 0.8
shot offer
# The video button of the offer in a 1280x720 window.
xdotool mousemove 556 518; sleep 0.3; xdotool mousedown 1; sleep 0.5; xdotool mouseup 1; sleep 1.5
shot video
sleep 25
shot weapon-given
kill $game 2>/dev/null || true
wait $game 2>/dev/null || true
trap - EXIT
