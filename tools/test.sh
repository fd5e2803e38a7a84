#!/usr/bin/env bash
# Runs every test: the headless suites, then the window smoke test under a virtual display.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# A null sound device keeps audio timing real on machines without a sound card.
export ALSA_CONFIG_PATH="$PWD/tools/asound-null.conf"

dotnet build Game.slnx -c Release -nologo -v q
dotnet test Game.slnx -c Release --no-build -nologo -v q
bash tools/smoke.sh
