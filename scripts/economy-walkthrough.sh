#!/bin/bash
# Plays the economy windows under a virtual X server, driven by xdotool with the mouse and keyboard, from a
# save holding 100,000 gold: buys the AR Rifle and upgrades it twice, buys the Marine and wears him, takes the
# free spin, switches the language, lowers the master volume, binds reload to T, renames the player; quits
# (the save is written), prints the save's keys, starts again to show that everything stayed, then plays a
# team match with the bought weapon and the worn character. Saves a picture of each step.
# Usage: scripts/economy-walkthrough.sh [output-folder] [display-number]
set -eu
out=${1:-/tmp/salvo-economy}
display=${2:-120}
[ -e "/tmp/.X11-unix/X$display" ] && { echo "display :$display is in use; name another" >&2; exit 1; }
mkdir -p "$out"
dotnet build -c Release src/Salvo.Desktop -v q -nologo >/dev/null
game=src/Salvo.Desktop/bin/Release/net10.0/salvo.dll
data=$(mktemp -d)
echo '{"version":1,"ints":{"PlayerMoney":100000}}' >"$data/prefs.json"
log="$out/game.log"

Xvfb ":$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=":$display"
app=""
finish() { set +e; [ -n "$app" ] && kill "$app" 2>/dev/null; wait "$app" 2>/dev/null || true; kill "$xvfb" 2>/dev/null || true; }
trap finish EXIT
sleep 1

shot() { sleep 0.5; import -window root "$out/$1.png"; echo "screenshot $out/$1.png"; }
# Held long enough to be seen by a frame even on a busy machine.
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.4; xdotool mouseup 1; sleep 0.7; }
drag() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.2; xdotool mousemove "$3" "$4"; sleep 0.3; xdotool mouseup 1; sleep 0.5; }
key() { xdotool keydown "$1"; sleep 0.25; xdotool keyup "$1"; sleep 0.5; }
wait_log() { # pattern, count, seconds
  for _ in $(seq 1 $(( $3 * 10 ))); do
    [ "$(grep -c "$1" "$log" || true)" -ge "$2" ] && return 0; sleep 0.1
  done; echo "not seen in the log: $1" >&2; return 1; }
start() { : >"$log"; dotnet "$game" --mute --data-dir "$data" "$@" >>"$log" 2>&1 & app=$!; wait_log "menu opens" 1 60; sleep 1.5; }
quit() { kill -TERM "$app" 2>/dev/null || true; wait "$app" 2>/dev/null || true; app=""; }
# Back on the menu: the recommended-game panel may show (every fourth showing); its close button is here.
menu() { sleep 2; click 906 151; sleep 1.5; click 906 151; }

# First run, in English.
start --lang en
shot 01-menu
click 143 619; sleep 1; click 331 245; shot 02-shop-ar-rifle
click 721 617; sleep 1; shot 03-bought; click 640 360
click 913 617; sleep 1; click 640 360; shot 04-upgraded-once
click 913 617; sleep 1; click 640 360; shot 05-upgraded-twice
click 1185 75; menu
click 333 619; sleep 1; click 766 569; sleep 1; click 640 360; shot 06-marine-bought
click 766 569; shot 07-marine-equipped
click 1185 93; menu
click 523 619; sleep 1; click 640 630; sleep 2; shot 08-wheel-turning
sleep 7; shot 09-prize; click 640 360
sleep 4; click 1031 75
# The fourth showing of the menu in the run: the recommended-game panel.
sleep 1; shot 10-recommended; menu
click 1136 156; sleep 1
click 1014 187; drag 726 185 560 185; shot 11-settings-chinese-volume
click 237 606; click 380 157; key t; shot 12-reload-on-t
click 803 614; click 1185 84; menu
click 200 65; sleep 1; click 697 241
for _ in $(seq 12); do xdotool key BackSpace; sleep 0.05; done
xdotool type --delay 150 "Tester 20"; sleep 0.5; shot 13-renamed
click 1079 113; sleep 0.5; shot 14-menu-after
quit
echo "--- the save's keys after the first run"
python3 -c 'import json,sys; d=json.load(open(sys.argv[1])); [print(k, json.dumps(d[k], ensure_ascii=False, sort_keys=True)) for k in ("ints","floats","strings") if k in d]' "$data/prefs.json"

# Second run: no language named, so the saved one is used.
start
shot 20-menu-restarted
click 143 619; sleep 1; click 331 245; shot 21-shop-restarted; click 1185 75; menu
click 333 619; sleep 1; shot 22-characters-restarted; click 1185 93; menu
click 523 619; sleep 1; shot 23-wheel-restarted; click 1031 75; menu
click 1136 156; sleep 1; shot 24-settings-restarted
click 237 606; shot 25-keys-restarted; click 803 614; click 1185 84; menu
click 200 65; sleep 1; shot 26-profile-restarted; click 1079 113; menu
# A team match on the depot: the bought rifle in hand, the Marine's arms.
menu; click 1040 595; sleep 1; click 429 370; click 640 598
wait_log "loading Scene" 1 30
sleep 8; shot 27-match
key r; sleep 2; shot 28-match-reload-on-t-not-r
key t; sleep 0.5; shot 29-match-reloading
grep -E "window|loading Scene|built:" "$log" || true
quit
rm -rf "$data"
