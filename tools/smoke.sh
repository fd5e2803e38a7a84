#!/usr/bin/env bash
# Window smoke test: runs the game headless, then under Xvfb for a few frames on the default screen and on the engine
# gallery, and checks both screenshots are not blank.
set -euo pipefail
cd "$(dirname "$0")/.."
# The pictures stay in SMOKE_OUT when it is set; otherwise the run's folder goes when the script ends.
if [ -n "${SMOKE_OUT:-}" ]; then
  out="$SMOKE_OUT"
  mkdir -p "$out"
else
  out="$(mktemp -d)"
  trap 'rm -rf "$out"' EXIT
fi
game=src/Game/bin/Release/net10.0/StoryGame
[ -x "$game" ] || dotnet build src/Game -c Release -nologo -v q
export XDG_DATA_HOME="$out/data"
"$game" --headless --frames 60
# The scripted scene walk (login, lobby, popups, toast, back key, episode, lobby) ends the game itself.
timeout 120 "$game" --headless --walk
xvfb-run -a -s "-screen 0 1280x1700x24" "$game" --frames 120 --screenshot "$out/smoke.png"
dotnet tools/PngCheck/bin/Release/net10.0/PngCheck.dll "$out/smoke.png"
xvfb-run -a -s "-screen 0 1280x1700x24" "$game" --screen gallery --frames 120 --screenshot "$out/gallery.png"
dotnet tools/PngCheck/bin/Release/net10.0/PngCheck.dll "$out/gallery.png"
echo "smoke test passed"
