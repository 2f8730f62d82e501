#!/usr/bin/env bash
# Frame-rate bench of the window under a virtual display: runs each case several times uncapped and prints,
# per case, the median over the runs of fps median, p99 frame time, processor ms per frame (all threads),
# draw calls (all, and the interface pass's) and steady-frame allocation, with the machine's load averages.
# Usage: scripts/render-bench.sh [-n RUNS] [-f FRAMES] [-s WxH] CASE...   where CASE is a map (level1) or a
# scene (RenderStress). SALVO_BIN picks the program (default: a Release build of this tree); SALVO_BENCH_ARGS
# replaces the extra options (default: --fps-cap off).
set -uo pipefail
cd "$(dirname "$0")/.."
runs=3; frames=900; size=1280x720
while getopts "n:f:s:" o; do case $o in n) runs=$OPTARG;; f) frames=$OPTARG;; s) size=$OPTARG;; *) exit 2;; esac; done
shift $((OPTIND - 1))
[ $# -gt 0 ] || { echo "usage: $0 [-n RUNS] [-f FRAMES] [-s WxH] CASE..."; exit 2; }
bin=${SALVO_BIN:-}
if [ -z "$bin" ]; then
  dotnet build -c Release src/Salvo.Desktop -o .bench-out -v q -nologo >/dev/null || exit 1
  bin=.bench-out/salvo
fi
extra=${SALVO_BENCH_ARGS---fps-cap off}
median() { sort -g | awk '{a[NR]=$1} END {if (NR == 0) print "-"; else print a[int((NR + 1) / 2)]}'; }
field() { sed -nE "s/.*\"$1\":([-0-9.]+).*/\1/p"; }
printf "%-14s %-10s %7s %7s %7s %7s %8s %9s  %s\n" case size fps p99ms cpu-ms draws ui-draws bytes/fr load
for c in "$@"; do
  out=$(mktemp)
  for _ in $(seq "$runs"); do
    case $c in level*) what=(--map "$c");; *) what=(--scene "$c");; esac
    # shellcheck disable=SC2086
    data=$(mktemp -d)
    xvfb-run -a -s "-screen 0 ${size}x24" "$bin" "${what[@]}" --window "$size" --frames "$frames" --mute --stats --data-dir "$data" $extra 2>/dev/null \
      | grep '"fpsMedian"' >> "$out"
    rm -rf "$data"
  done
  printf "%-14s %-10s %7s %7s %7s %7s %8s %9s  %s\n" "$c" "$size" \
    "$(field fpsMedian < "$out" | median)" "$(field frameMsP99 < "$out" | median)" "$(field cpuMsPerFrame < "$out" | median)" \
    "$(field drawCalls < "$out" | median)" "$(field interfaceDraws < "$out" | median)" "$(field allocatedBytesPerFrame < "$out" | median)" \
    "$(cut -d, -f3- /proc/loadavg 2>/dev/null | cut -d' ' -f1-3 || uptime)"
  rm -f "$out"
done
