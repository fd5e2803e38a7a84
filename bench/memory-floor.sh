#!/usr/bin/env bash
# Peak memory (VmHWM) of the game's stack without the game, step by step (bench/MemoryFloor: a window presenting
# frames; plus the bare picture bench's eight pictures; plus a loopback Kestrel and SQLite server answering the same
# process; plus a line of shaped text), beside the bare picture bench and the game's scene walk, in rounds on one
# virtual display. Each step is its own process. Ends with each program's runs and median. A round takes about three
# minutes, most of it the walk.
# Build first: dotnet build -c Release Game.slnx
# Usage: bench/memory-floor.sh [rounds]   (default 3); GAME=<a StoryGame build> walks that build instead of this tree's.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-3}"
floor=bench/MemoryFloor/bin/Release/net10.0/MemoryFloor
pictures=bench/BareRaylibBench/bin/Release/net10.0/BareRaylibBench
game="${GAME:-src/Game/bin/Release/net10.0/StoryGame}"
export ALSA_CONFIG_PATH="$PWD/tools/asound-null.conf"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
xvfb-run -a -s "-screen 0 1400x1800x24" bash -c "
  for round in \$(seq $rounds); do
    echo \"round \$round, \$(uptime | sed 's/.*load/load/')\"
    for step in 1 2 3 4; do $floor \$step content; done
    /usr/bin/time -f 'bare picture bench: peak memory %M KiB' $pictures content 2>&1 > /dev/null | grep 'peak memory'
    XDG_DATA_HOME=$work/walk\$round $game --walk 2>&1 | grep -o 'walk: longest.*'
  done
" | tee "$work/log"
echo "peak memory, MiB (runs; median):"
median() { sort -n | awk '{v[NR] = $1; all = all (NR > 1 ? ", " : "") $1} END {if (NR) print all "; " (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2)}'; }
for step in 1 2 3 4; do
  echo "floor step $step: $(grep "^memory floor step $step " "$work/log" | sed -E 's/.*peak memory ([0-9]+) MiB.*/\1/' | median)"
done
echo "bare picture bench: $(grep '^bare picture bench' "$work/log" | awk '{print int($6 / 1024)}' | median)"
echo "walk: $(grep '^walk: longest' "$work/log" | sed -E 's/.*peak memory ([0-9]+) MiB.*/\1/' | median)"
