#!/usr/bin/env bash
# Two instances of the game saving into one data folder as fast as they can, both killed (SIGKILL) at a random
# moment, ROUNDS times (default 500). After every round the next two instances report what they found: each
# save must load ("Fresh" before the first write, then "Loaded"); anything else is an unreadable save.
# With --no-lock the folder lock is switched off, to show that the per-instance temporary files alone still
# never leave a half-written save.
# Usage: scripts/save-two-writers.sh [ROUNDS] [SEED] [--no-lock]
set -uo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-500}
RANDOM=${2:-1}
[ "${3:-}" = "--no-lock" ] && export DOTNET_SYSTEM_IO_DISABLEFILELOCKING=1
dotnet build -c Release bench/Salvo.SaveStress -nologo -v q > /dev/null || exit 1
dll=bench/Salvo.SaveStress/bin/Release/net10.0/Salvo.SaveStress.dll
# On the real disk (not a RAM folder), where flushing and syncing take time and a kill can land inside them.
dir=$(mktemp -d "${TMPDIR:-/tmp}/salvo-two-writers-XXXXXX")
trap 'rm -rf "$dir"' EXIT

checked=0; unreadable=0; written=0; readers=0; mid_write=0

start_pair() {
  # Emptied here, not by the children's redirections, so the wait below never reads the last round's lines.
  : > "$dir/w1.out"
  : > "$dir/w2.out"
  dotnet "$dll" writer --dir "$dir" --id 1 > "$dir/w1.out" 2> "$dir/w1.err" & p1=$!
  dotnet "$dll" writer --dir "$dir" --id 2 > "$dir/w2.out" 2> "$dir/w2.err" & p2=$!
  # Until both have printed their whole first line (at most 30 s on a loaded machine).
  for _ in $(seq 1200); do
    [ "$(cat "$dir/w1.out" "$dir/w2.out" | wc -l)" -ge 2 ] && break
    sleep 0.025
  done
}

# What the two instances just started found; the first round finds no save yet.
check_pair() {
  local last=""
  for w in 1 2; do
    read -r _ _ outcome role writer round < "$dir/w$w.out" || { echo "writer $w printed nothing" >&3; cat "$dir/w$w.err" >&3; unreadable=$((unreadable + 1)); continue; }
    [ "$role" = reader ] && readers=$((readers + 1))
    [ "$1" -eq 1 ] && continue
    checked=$((checked + 1))
    case "$outcome" in
      Loaded) [ "$round" -ge 0 ] && written=$((written + 1)); last="$last$writer" ;;
      Fresh) ;;
      *) unreadable=$((unreadable + 1)); echo "round $(( $1 - 1 )): writer $w found $outcome" >&3; cat "$dir/w$w.err" >&3 ;;
    esac
  done
}

# The shell's own "Killed" notices go to the void; the script's findings go to the saved error stream.
exec 3>&2 2> /dev/null
for ((r = 1; r <= rounds + 1; r++)); do
  start_pair
  check_pair "$r"
  [ "$r" -gt "$rounds" ] && { kill -9 "$p1" "$p2"; wait; break; }
  sleep "0.$(printf '%03d' $((RANDOM % 400 + 20)))"
  if [ $((RANDOM % 2)) -eq 0 ]; then first=$p1; second=$p2; else first=$p2; second=$p1; fi
  kill -9 "$first"
  sleep "0.0$(printf '%02d' $((RANDOM % 30)))"
  kill -9 "$second"
  wait
  # A temporary file left behind means a kill landed in the middle of a write.
  [ -n "$(find "$dir" -name 'prefs.json.*.tmp' -print -quit)" ] && mid_write=$((mid_write + 1))
done
exec 2>&3

aside=$(find "$dir" -name 'prefs.json.corrupt-*' | wc -l)
leftover=$(find "$dir" -name 'prefs.json.*.tmp' | wc -l)
echo "{\"rounds\":$rounds,\"locking\":$([ -n "${DOTNET_SYSTEM_IO_DISABLEFILELOCKING:-}" ] && echo false || echo true),\"savesChecked\":$checked,\"loadedWithWrites\":$written,\"unreadable\":$unreadable,\"movedAside\":$aside,\"startsWithoutSaving\":$readers,\"killsMidWrite\":$mid_write,\"leftoverTemporaryFiles\":$leftover}"
[ "$unreadable" -eq 0 ] && [ "$aside" -eq 0 ]
