#!/usr/bin/env bash
# Takes the same stills of every place (and of the RenderStress scene) at full render scale with a fixed seed,
# for comparing two builds of the map and model meshes. With a second folder, prints per still the peak
# signal-to-noise ratio and the largest difference of one colour channel against that folder's still.
# Usage: scripts/mesh-stills.sh OUTDIR [BASEDIR]   SALVO_BIN picks the program (default: this checkout's
# Release build). Needs xvfb-run and ImageMagick.
set -uo pipefail
out=${1:?output folder}
base=${2:-}
root=$(cd "$(dirname "$0")/.." && pwd)
bin=${SALVO_BIN:-$root/src/Salvo.Desktop/bin/Release/net10.0/salvo}
mkdir -p "$out"
# name, scene, camera pose (x,y,z,yaw,pitch; empty keeps the scene's own)
poses=(
  "stress RenderStress -"
  "bodies MergedBodyCheck -"
  "lineup Models -"
  "depot-yard Scene78 -14,1.7,-28,25,12"
  "depot-stacks Scene78 8,2.2,6,200,18"
  "depot-crates Scene78 -28.5,1.5,-10.5,293,5"
  "town-court Scene79 0,1.7,-6,30,10"
  "town-stairs Scene79 -10,3,8,150,20"
  "outpost-camp Scene80 0,1.7,-10,20,10"
  "harbour-quay Scene81 4,1.7,0,335,8"
)
for p in "${poses[@]}"; do
  read -r name scene camera <<< "$p"
  args=(--scene "$scene" --window 1280x720 --render-scale 100 --seed 1 --frames 40 --mute --fps-cap off
        --screenshot "$out/$name.png" --data-dir "$out/data")
  [ "$camera" != "-" ] && args+=(--camera "$camera")
  xvfb-run -a -s "-screen 0 1280x720x24" "$bin" "${args[@]}" > "$out/$name.log" 2>&1 || echo "$name: the program failed (see $out/$name.log)"
done
rm -rf "$out/data"
[ -n "$base" ] || exit 0
printf "%-16s %10s %8s %10s\n" still psnr-dB max-diff "pixels>1%"
for p in "${poses[@]}"; do
  read -r name _ <<< "$p"
  a="$base/$name.png" b="$out/$name.png"
  [ -f "$a" ] && [ -f "$b" ] || { echo "$name: missing"; continue; }
  psnr=$(compare -metric PSNR "$a" "$b" null: 2>&1 | cut -d' ' -f1)
  max=$(convert "$a" "$b" -compose difference -composite -separate -evaluate-sequence max -format "%[fx:round(maxima*255)]" info:)
  over=$(compare -metric AE -fuzz 1% "$a" "$b" null: 2>&1 | cut -d' ' -f1)
  printf "%-16s %10s %8s %10s\n" "$name" "$psnr" "$max" "$over"
done
