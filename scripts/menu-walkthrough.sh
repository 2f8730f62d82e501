#!/bin/bash
# Plays the game's loop from the first screen under a virtual X server, driven by xdotool, with the mouse
# only or the keyboard only: boot screen -> menu -> map window -> a team map -> loading -> match (clock
# shortened) -> result screen -> Next -> menu; then the same for a solo map. Saves a picture of each screen
# and prints the loading times the game logs.
# Usage: scripts/menu-walkthrough.sh mouse|keys [output-folder]
set -eu
how=${1:-mouse}
out=${2:-/tmp/salvo-walkthrough-$how}
[ "$how" = mouse ] || [ "$how" = keys ] || { echo "usage: $0 mouse|keys [output-folder]" >&2; exit 2; }
mkdir -p "$out"
log="$out/game.log"
dotnet build -c Release src/Salvo.Desktop -v q -nologo >/dev/null
export HOW=$how OUT=$out LOG=$log
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  set -u
  shot() { import -window root "$OUT/$1.png"; echo "screenshot $OUT/$1.png"; }
  wait_log() { # pattern, count, seconds
    for _ in $(seq 1 $(( $3 * 10 ))); do
      [ "$(grep -c "$1" "$LOG" || true)" -ge "$2" ] && return 0; sleep 0.1
    done; echo "not seen in the log: $1" >&2; return 1; }
  # Held long enough to be seen by a frame even on a busy machine.
  click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.25; xdotool mouseup 1; sleep 0.5; }
  key() { xdotool keydown "$1"; sleep 0.25; xdotool keyup "$1"; sleep 0.4; }
  app=""
  start() {
    [ -n "$app" ] && { kill $app 2>/dev/null; wait $app 2>/dev/null || true; }
    : >"$LOG"
    dotnet src/Salvo.Desktop/bin/Release/net10.0/salvo.dll --lang en --mute --match-seconds 10 --data-dir "$DATA" >>"$LOG" 2>&1 &
    app=$!
  }
  DATA=$(mktemp -d)
  start; sleep 2.5; shot 00-boot
  menus=0
  for mode in team solo; do
    # Back on the menu after the result screen, or a new start when nothing brought the player back.
    menus=$((menus + 1))
    wait_log "menu opens" $menus 20 || { echo "the match did not come back to the menu; starting again" >&2; start; menus=1; wait_log "menu opens" 1 30 || break; }
    sleep 0.6; shot "$mode-1-menu"
    if [ "$HOW" = mouse ]; then click 1040 595; else key Down; key Return; fi
    sleep 0.4; shot "$mode-2-map-window"
    if [ "$HOW" = mouse ]; then
      [ $mode = solo ] && click 803 170
      click 429 370; shot "$mode-3-map-chosen"; click 640 598
    else
      # The first key shows the focus on Play; then up to the middle map, up to a mode button, left to Team
      # (when not there already) and right to Solo; down and left to the second map.
      key Up
      if [ $mode = solo ]; then key Up; key Up; key Left; key Right; key Return; key Down; key Left; key Left
      else key Up; key Left; fi
      key Return; shot "$mode-3-map-chosen"; key Down; key Return
    fi
    sleep 1.5; shot "$mode-4-loading"
    wait_log "loading Scene" $menus 20 || break
    grep -E "menu opens|loading Scene|built:" "$LOG"
    sleep 1.5; shot "$mode-5-match"
    # The clock runs 10 s, the end sequence 5.5 s and an interstitial advert about 3 s; the team result opens
    # on the scoreboard page.
    sleep 22; shot "$mode-6-result"
    if [ "$HOW" = mouse ]; then
      [ $mode = team ] && { click 640 655; sleep 1; shot "$mode-7-reward"; }
      click 784 581
    else
      [ $mode = team ] && { key Return; sleep 1; shot "$mode-7-reward"; }
      key Return
    fi
  done
  if wait_log "menu opens" $((menus + 1)) 25; then sleep 0.6; shot back-on-the-menu; fi
  kill $app 2>/dev/null; wait $app 2>/dev/null || true'
