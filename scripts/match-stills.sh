#!/usr/bin/env bash
# Plays a match in a real window with the player standing still and takes a still of the screen every few
# seconds, then lays them out on contact sheets (for looking at what the bots and the view do over a match).
# Usage: scripts/match-stills.sh DISPLAY OUTDIR [SECONDS] [EVERY] [game options...]   (EVERY may be a fraction)
#   e.g. scripts/match-stills.sh :99 /tmp/stills 60 5 --map level1 --seed 3
# A display that is not running yet is started (and stopped again at the end) with Xvfb at 1280x720.
# SALVO_BIN picks another build of the program (default: this checkout's Release build).
set -euo pipefail
display=${1:?display, e.g. :99}
out=${2:?output folder}
seconds=${3:-60}
every=${4:-5}
shift $(( $# < 4 ? $# : 4 ))
root=$(cd "$(dirname "$0")/.." && pwd)
bin=${SALVO_BIN:-$root/src/Salvo.Desktop/bin/Release/net10.0/salvo}
mkdir -p "$out"
export DISPLAY=$display
xvfb=
if ! xdpyinfo >/dev/null 2>&1; then
    Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb=$!
    sleep 1
fi
"$bin" --mute --stats --data-dir "$out/data" "$@" > "$out/game.log" 2>&1 &
game=$!
cleanup() {
    kill "$game" 2>/dev/null || true
    wait "$game" 2>/dev/null || true
    [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT
for _ in $(seq 90); do xdotool search --name Salvo >/dev/null 2>&1 && break; sleep 1; done
shots=()
count=$(awk -v s="$seconds" -v e="$every" 'BEGIN { print int(s / e + 1e-6) }')
for ((i = 1; i <= count; i++)); do
    sleep "$every"
    # Named by the seconds since the window opened, in tenths.
    name=$(printf '%s/still-%04d.jpg' "$out" "$(awk -v i="$i" -v e="$every" 'BEGIN { print int(i * e * 10 + 0.5) }')")
    import -window root -quality 85 "$name"
    shots+=("$name")
done
# Ended like a closed window, so the frame figures are printed.
kill -TERM "$game" 2>/dev/null || true
wait "$game" 2>/dev/null || true
# Sheets of at most 48 stills: the picture tools refuse much larger ones.
for ((first = 0, n = 1; first < ${#shots[@]}; first += 48, n++)); do
    sheet=$out/sheet.jpg
    [ "${#shots[@]}" -gt 48 ] && sheet=$out/sheet-$n.jpg
    montage -font DejaVu-Sans -label '%t' "${shots[@]:first:48}" -tile 6x -geometry 320x180+2+2 "$sheet"
done
grep -E '"fpsMedian' "$out/game.log" | tail -1 || true
