#!/bin/bash
# Plays the player rig under a virtual X server with xdotool and saves a screenshot sequence: on the depot
# (level1, from spawn A1) W walks, the mouse turns and Shift sprints; on the depot again (solo, level8) Space
# jumps onto a stack of crates, then the player climbs the ladder of the container stack onto its roof; on
# the harbour (level9) the player walks off the quay into the water, dives and swims up. The bots of the solo
# runs stand idle, so no hit tints the pictures. Look at the pictures afterwards.
# Usage: scripts/playtest.sh [output folder] [display number]
set -eu
out=${1:-/tmp/playtest}
display=${2:-:99}
mkdir -p "$out"
dotnet build -c Release src/Salvo.Desktop -v q -nologo >/dev/null
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY=$display

# run MAP PLAYER_AT NAME BOTS STEPS: starts the game (BOTS "live" or "idle"), waits for the match, then runs
# the xdotool steps.
run() {
  local map=$1 at=$2 name=$3 bots=$4; shift 4
  local idle=()
  [ "$bots" = idle ] && idle=(--idle-bots)
  # The pointer rests at the window's centre before the match captures it, so no jump of it turns the view.
  xdotool mousemove 640 360
  dotnet run -c Release --no-build --project src/Salvo.Desktop -- --map "$map" --player-at "$at" --mute \
    --data-dir "$(mktemp -d)" --frames 100000 "${idle[@]}" >"$out/$name.log" 2>&1 &
  local app=$!
  sleep 6.5
  "$@"
  kill $app 2>/dev/null || true
  wait $app 2>/dev/null || true
}

shot() { import -window root "$out/$1.png"; }

depot_walk() {
  shot 01-spawn
  xdotool keydown w; sleep 1.2; xdotool keyup w; shot 02-walked
  for i in $(seq 1 15); do xdotool mousemove_relative -- 40 0; sleep 0.03; done; sleep 0.4; shot 03-turned
  xdotool keydown shift keydown w; sleep 1.2; xdotool keyup w keyup shift; shot 04-sprinted
}

depot_crate() {
  xdotool keydown w; sleep 0.4; xdotool keydown space; sleep 1.4; xdotool keyup space keyup w; sleep 0.4; shot 05-on-crate
  for i in $(seq 1 20); do xdotool mousemove_relative -- 40 10; sleep 0.03; done; sleep 0.4; shot 05b-crate-view
}

depot_ladder() {
  shot 06-ladder-foot
  xdotool keydown w; sleep 0.8; shot 07-climbing; sleep 0.9; shot 08-top; sleep 0.3; xdotool keyup w
  for i in $(seq 1 20); do xdotool mousemove_relative -- 30 0; sleep 0.03; done; sleep 0.4; shot 09-on-roof
}

harbour_swim() {
  shot 10-quay
  xdotool keydown w; sleep 2.0; shot 11-in-water; sleep 1.5; xdotool keyup w
  xdotool keydown c; sleep 1.0; shot 12-dived; xdotool keyup c
  xdotool keydown space; sleep 1.5; xdotool keyup space; shot 13-surfaced
}

run level1 "-24,0,-31,0" depot-walk live depot_walk
run level8 "-32,0,-11,0" depot-crate idle depot_crate
run level8 "1.6,0,-2.6,0" depot-ladder idle depot_ladder
run level9 "-10,0,1,0" harbour-swim idle harbour_swim
ls "$out"
