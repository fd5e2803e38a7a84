#!/usr/bin/env bash
# The engine's window frame of the picture screen against a bare raylib program drawing the same pictures, on one
# virtual display, for ROUNDS rounds (default 3). Each round runs them one after the other, then both at once (on a
# busy machine the second shares the same load, so its ratio is the steadier one). Prints the p99 ratios and medians.
# Build first: dotnet build -c Release Game.slnx
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${ROUNDS:-3}"
bare=bench/BareRaylibBench/bin/Release/net10.0/BareRaylibBench
engine=bench/EngineBench/bin/Release/net10.0/EngineBench
out=$(mktemp)
xvfb-run -a -s "-screen 0 1800x1800x24" bash -c "
  for run in \$(seq $rounds); do
    echo alternating; $bare content; $engine window pictures 2>/dev/null
    echo together; $bare content > $out.b & $engine window pictures 2>/dev/null > $out.e; wait; cat $out.b $out.e
  done" | tee /dev/stderr > "$out"
awk '
  /^alternating|^together/ { mode = $1 }
  { for (i = 1; i < NF; i++) if ($i == "p99") p99 = $(i + 1) + 0 }
  /^bare/ { bare = p99 }
  /^window/ { printf "%s %.2f\n", mode, p99 / bare }' "$out" > "$out.r"
for mode in alternating together; do
  ratios=$(awk -v m="$mode" '$1 == m { print $2 }' "$out.r")
  echo "$mode: engine p99 / bare p99 by round: $(echo $ratios); median $(echo "$ratios" | sort -n | awk '{ r[NR] = $1 } END { print r[int((NR + 1) / 2)] }')"
done
rm -f "$out" "$out.r" "$out.b" "$out.e"
