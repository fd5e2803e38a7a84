#!/usr/bin/env bash
# The engine's window frame of the picture screen against a bare raylib program drawing the same pictures, side by
# side on one virtual display, alternating for ROUNDS rounds (default 5); prints each round's p99 ratio and the median.
# Build first: dotnet build -c Release Game.slnx
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${ROUNDS:-5}"
bare=bench/BareRaylibBench/bin/Release/net10.0/BareRaylibBench
engine=bench/EngineBench/bin/Release/net10.0/EngineBench
ratios=$(xvfb-run -a -s "-screen 0 1280x1800x24" bash -c "
  for run in \$(seq $rounds); do
    $bare content
    $engine window pictures 2>/dev/null
  done" | tee /dev/stderr | awk '
  { for (i = 1; i < NF; i++) if ($i == "p99") p99 = $(i + 1) + 0 }
  /^bare/ { bare = p99 }
  /^window/ { printf "%.2f\n", p99 / bare }')
echo "engine p99 / bare p99 by round: $(echo $ratios)"
echo "median: $(echo "$ratios" | sort -n | awk '{ r[NR] = $1 } END { print r[int((NR + 1) / 2)] }')"
