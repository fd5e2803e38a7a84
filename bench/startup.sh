#!/usr/bin/env bash
# Cold start to the title screen against a bare raylib window's first frame, alternating, on one virtual display,
# and the peak memory of the scene walk against the bare raylib picture bench. Each game run starts with a fresh
# data folder (a first launch). Build first: dotnet build -c Release Game.slnx
# Usage: bench/startup.sh [runs]   (default 5); BEFORE=<another build's StoryGame> adds it to each round.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
bare=bench/BareWindowStart/bin/Release/net10.0/BareWindowStart
pictures=bench/BareRaylibBench/bin/Release/net10.0/BareRaylibBench
game=src/Game/bin/Release/net10.0/StoryGame
export ALSA_CONFIG_PATH="$PWD/tools/asound-null.conf"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb-run -a -s "-screen 0 1400x1800x24" bash -c "
  for run in \$(seq $runs); do
    $bare
    XDG_DATA_HOME=$data/start\$run $game --walk --frames 60 2>&1 | grep 'title shown'
    ${BEFORE:+XDG_DATA_HOME=$data/before\$run $BEFORE --walk --frames 60 2>&1 | grep 'title shown' | sed 's/^/before: /'}
  done
  XDG_DATA_HOME=$data/walk $game --walk 2>&1 | grep -E 'walk: (lobby|episode|lobby again) at|walk: longest'
  /usr/bin/time -f 'bare raylib picture bench peak %M KiB' $pictures content 2>&1 | grep peak
"
