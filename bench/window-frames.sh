#!/usr/bin/env bash
# The engine's window frame of the picture screen against a bare raylib program drawing the same pictures, side by
# side on one virtual display, twice each, alternating. Build first: dotnet build -c Release Game.slnx
set -euo pipefail
cd "$(dirname "$0")/.."
bare=bench/BareRaylibBench/bin/Release/net10.0/BareRaylibBench
engine=bench/EngineBench/bin/Release/net10.0/EngineBench
xvfb-run -a -s "-screen 0 1280x1800x24" bash -c "
  for run in 1 2; do
    $bare content
    $engine window pictures
  done"
