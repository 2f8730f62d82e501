#!/usr/bin/env bash
# Loads COUNT damaged saves (default 100000, mutated reproducibly from SEED, default 1) through the save store,
# writes each back and loads it again. Prints one JSON line; exits 1 if any start ended other than "loaded" or
# "moved aside", any exception escaped, or a written save did not load.
# Usage: scripts/save-fuzz.sh [COUNT] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:-100000}
seed=${2:-1}
dotnet build -c Release bench/Salvo.SaveStress -nologo -v q > /dev/null
# Every save is flushed to disk; a RAM folder keeps 100000 of them to seconds instead of many minutes.
base=/dev/shm
[ -d "$base" ] && [ -w "$base" ] || base=${TMPDIR:-/tmp}
exec dotnet bench/Salvo.SaveStress/bin/Release/net10.0/Salvo.SaveStress.dll fuzz --count "$count" --seed "$seed" --dir "$base/salvo-save-fuzz-$$"
