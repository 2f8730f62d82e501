#!/bin/bash
# Plays whole matches headless with the player driven as a bot, on every map name and many seeds, in
# parallel, and prints a table per map: results, kills per side, exceptions, positions that were not numbers,
# stuck bots and wall seconds per match. Every JSON line is kept in the output folder.
# Usage: scripts/soak.sh [first-seed] [last-seed] [jobs] [out-dir] [extra simulate options...]
#   scripts/soak.sh 1 100 8 /tmp/soak                 every map at its saved progress
#   SOAK_MAPS="level6 level7 level8 level9" scripts/soak.sh 1 100 8 /tmp/soak30 --level 30
#                                                     the solo maps at progress level 30
set -eu
maps=${SOAK_MAPS:-level0 level1 level2 level3 level4 level5 level6 level7 level8 level9}
first=${1:-1}
last=${2:-100}
jobs=${3:-8}
out=${4:-soak-results}
shift $(( $# < 4 ? $# : 4 ))
extra="$*"
mkdir -p "$out"
dotnet build src/Salvo.Desktop -c Release -v q -nologo >/dev/null
bin=src/Salvo.Desktop/bin/Release/net10.0/salvo
lines="$out/matches.jsonl"
: >"$lines"
rm -f "$out"/log-*.txt
start=$(date +%s)
for map in $maps; do
  for seed in $(seq "$first" "$last"); do echo "$map $seed"; done
done | xargs -P "$jobs" -n 2 bash -c '
  line=$("'"$bin"'" simulate --map "$0" --seed "$1" --player bot '"$extra"' 2>>"'"$out"'/log-$0-$1.txt" | tail -n 1)
  if [ -z "$line" ]; then line="{\"seed\":$1,\"result\":\"crashed\"}"; fi
  echo "$line" | jq -c --arg r "$0" ". + {requested: \$r}" >>"'"$lines"'"
  [ -s "'"$out"'/log-$0-$1.txt" ] || rm -f "'"$out"'/log-$0-$1.txt"'
took=$(( $(date +%s) - start ))
jq -rs --arg took "$took" '
  def tie: .mode == "team" and .result != "unfinished" and .team1Kills == .team2Kills;
  def row: [.[0].requested, (map(select(.result == "win" and (tie | not))) | length), (map(select(.result == "loss")) | length),
            (map(select(tie)) | length), (map(select(.result != "win" and .result != "loss")) | length),
            (map(if .mode == "solo" then .playerKills else .team2Kills // 0 end) | add),
            (map(if .mode == "solo" then (if .result == "loss" then 1 else 0 end) else .team1Kills // 0 end) | add),
            (map(.playerKills // 0) | add),
            (map(.exceptions // 1) | add), (map(.nanPositions // 0) | add), (map(.stuckBots // 0) | add),
            ((map(.wallSeconds // 0) | add) / length * 100 | round / 100), length];
  "| map | wins | losses | ties | unfinished | kills by the player side | kills by the other side | player kills | exceptions | NaN positions | stuck bots | wall s per match | matches |",
  "| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |",
  (group_by(.requested)[] | row | "| " + (map(tostring) | join(" | ")) + " |"),
  "",
  "soak wall time: \($took) s for \(length) matches"' "$lines" | tee "$out/table.md"
