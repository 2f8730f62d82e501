#!/bin/bash
# Takes a picture of every menu window (and the settings over a match) in one language at one window size,
# under a virtual X server driven by xdotool, from a save holding 100,000 gold.
# Usage: scripts/window-shots.sh LANG WIDTHxHEIGHT [output-folder] [display-number]
#   e.g. scripts/window-shots.sh zh-Hans 2400x1080 /tmp/shots 222
set -eu
lang=${1:?language, such as en or zh-Hans}
size=${2:?window size, such as 1280x720}
out=${3:-/tmp/salvo-windows}/$lang-$size
display=${4:-121}
[ -e "/tmp/.X11-unix/X$display" ] && { echo "display :$display is in use; name another" >&2; exit 1; }
W=${size%x*}; H=${size#*x}
mkdir -p "$out"
dotnet build -c Release src/Salvo.Desktop -v q -nologo >/dev/null
game=src/Salvo.Desktop/bin/Release/net10.0/salvo.dll
log="$out/game.log"

Xvfb ":$display" -screen 0 "${W}x${H}x24" >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=":$display"
app=""
data=$(mktemp -d)
finish() { set +e; [ -n "$app" ] && kill "$app" 2>/dev/null; wait "$app" 2>/dev/null || true; kill "$xvfb" 2>/dev/null || true; rm -rf "$data"; }
trap finish EXIT
sleep 1

# Points are given as on a 1280x720 window with the corner (or centre) they keep to: c, tl, tr, bl, br.
# The interface scales with the smaller of width / 1334 and height / 750.
pt() {
  awk -v a="$1" -v x="$2" -v y="$3" -v W="$W" -v H="$H" 'BEGIN {
    s0 = (1280 / 1334 < 720 / 750) ? 1280 / 1334 : 720 / 750; s = (W / 1334 < H / 750) ? W / 1334 : H / 750; f = s / s0
    if (a == "c") { X = W / 2 + (x - 640) * f; Y = H / 2 + (y - 360) * f }
    if (a == "tl") { X = x * f; Y = y * f }
    if (a == "tr") { X = W - (1280 - x) * f; Y = y * f }
    if (a == "bl") { X = x * f; Y = H - (720 - y) * f }
    if (a == "br") { X = W - (1280 - x) * f; Y = H - (720 - y) * f }
    printf "%d %d", X, Y }'
}
shot() { sleep 0.8; import -window root "$out/$1.png"; echo "screenshot $out/$1.png"; }
click() { local p; p=$(pt "$@"); xdotool mousemove ${p% *} ${p#* }; sleep 0.2; xdotool mousedown 1; sleep 0.4; xdotool mouseup 1; sleep 0.8; }
key() { xdotool keydown "$1"; sleep 0.3; xdotool keyup "$1"; sleep 0.7; }
wait_log() {
  for _ in $(seq 1 $(( $3 * 10 ))); do
    [ "$(grep -c "$1" "$log" || true)" -ge "$2" ] && return 0; sleep 0.1
  done; echo "not seen in the log: $1" >&2; return 1; }
run() { : >"$log"; echo '{"version":1,"ints":{"PlayerMoney":100000}}' >"$data/prefs.json"
  dotnet "$game" --mute --lang "$lang" --window "$size" --data-dir "$data" "$@" >>"$log" 2>&1 & app=$!; }
stop() { kill -TERM "$app" 2>/dev/null || true; wait "$app" 2>/dev/null || true; app=""; }
# The recommended-game panel shows on every fourth showing of the menu; its close button.
panel_close() { sleep 2; click c 906 151; }

run; wait_log "menu opens" 1 60; sleep 2
shot 01-menu
click bl 143 619; sleep 1; shot 02-shop
click c 509 143; click c 159 245; click c 721 617; sleep 1; shot 03-reward; click c 640 360
key Escape; panel_close
click bl 333 619; sleep 1; shot 04-characters; key Escape; panel_close
click bl 523 619; sleep 1; shot 05-lucky-draw; key Escape
sleep 2; shot 06-recommended; panel_close
click tr 1136 156; sleep 1; shot 07-settings
click c 237 606; shot 08-key-bindings; click c 803 614
click c 506 606; sleep 1; shot 09-touch-layout; key Escape
click c 774 606; sleep 1; shot 10-more-games; key Escape
key Escape; panel_close
click tl 200 65; sleep 1; shot 11-profile
click c 313 410; sleep 1; shot 12-head-pictures; key Escape; sleep 4; panel_close
click bl 713 619; sleep 1; shot 13-daily-reward; key Escape; sleep 4; panel_close
click br 1040 595; sleep 1; shot 14-map-choice; key Escape
stop

run --map level1; wait_log "built:" 1 60; sleep 10
key Escape; shot 15-match-settings
click c 237 606; shot 16-match-key-bindings
stop
