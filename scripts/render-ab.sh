#!/usr/bin/env bash
# Side-by-side frame-rate bench of two builds under a virtual display: runs one case with build A, then B,
# then A again and so on (so the machine's drift falls on both alike), and prints each run's fps median,
# p99 frame time, processor ms per frame (all threads), draw calls, flushes, render scale and steady-frame
# allocation, then the median of each column per build, with the machine's load averages.
# Usage: scripts/render-ab.sh [-n PAIRS] [-s WxH] A-PROGRAM B-PROGRAM CASE [game options...]
#   CASE is a map (level1) or a scene (RenderStress); the options go to both, e.g. --fps-cap off --render-scale 100.
set -uo pipefail
pairs=3; size=1280x720
while getopts "n:s:" o; do case $o in n) pairs=$OPTARG;; s) size=$OPTARG;; *) exit 2;; esac; done
shift $((OPTIND - 1))
[ $# -ge 3 ] || { echo "usage: $0 [-n PAIRS] [-s WxH] A-PROGRAM B-PROGRAM CASE [options...]"; exit 2; }
a=$1; b=$2; c=$3; shift 3
case $c in level*) what=(--map "$c");; *) what=(--scene "$c");; esac
keys=(fpsMedian frameMsP99 cpuMsPerFrame drawCalls flushes renderScaleMedian allocatedBytesPerFrame)
field() { sed -nE "s/.*\"$1\":([-0-9.]+).*/\1/p"; }
median() { sort -g | awk '{v[NR]=$1} END {if (NR == 0) print "-"; else print v[int((NR + 1) / 2)]}'; }
row() { printf "%-6s %7s %7s %7s %7s %7s %6s %7s\n" "$@"; }
out_a=$(mktemp); out_b=$(mktemp)
row build fps p99ms cpu-ms draws flushes scale B/frame
for _ in $(seq "$pairs"); do
  for side in A B; do
    if [ $side = A ]; then bin=$a; out=$out_a; else bin=$b; out=$out_b; fi
    data=$(mktemp -d)
    line=$(xvfb-run -a -s "-screen 0 ${size}x24" "$bin" "${what[@]}" --window "$size" --mute --stats --data-dir "$data" "$@" 2>/dev/null | grep '"fpsMedian"')
    rm -rf "$data"
    echo "$line" >> "$out"
    vals=(); for k in "${keys[@]}"; do v=$(echo "$line" | field "$k"); vals+=("${v:--}"); done
    row "$side" "${vals[@]}"
  done
done
for side in A B; do
  if [ $side = A ]; then out=$out_a; else out=$out_b; fi
  vals=(); for k in "${keys[@]}"; do vals+=("$(field "$k" < "$out" | median)"); done
  row "$side-med" "${vals[@]}"
done
echo "case $c $size, load $(cut -d' ' -f1-3 /proc/loadavg)"
rm -f "$out_a" "$out_b"
