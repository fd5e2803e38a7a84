#!/usr/bin/env bash
# Peak memory (VmHWM) of the scene walk in the window against the bare raylib picture bench, on the content and on a
# copy of it whose character part pictures are 8 x 16 and blank (what the rest of the game holds without them). The
# walks of one round run side by side on their own virtual displays; the peak up to the lobby is read from VmRSS
# sampled every 20 ms. Build first: dotnet build -c Release Game.slnx
# Usage: bench/memory.sh [rounds]   (default 2); BEFORE=<another build's StoryGame> adds its walks to each round.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-2}"
game=$PWD/src/Game/bin/Release/net10.0/StoryGame
pictures=bench/BareRaylibBench/bin/Release/net10.0/BareRaylibBench
export ALSA_CONFIG_PATH="$PWD/tools/asound-null.conf"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cp -r content "$work/thin"
python3 - "$work/thin/Download/Character" <<'PY'
import pathlib, struct, sys, zlib
def chunk(kind, data): return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data))
blank = (b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', 8, 16, 8, 6, 0, 0, 0))
         + chunk(b'IDAT', zlib.compress(b''.join(b'\0' + b'\0' * 32 for _ in range(16)))) + chunk(b'IEND', b''))
for png in pathlib.Path(sys.argv[1]).rglob('*.png'): png.write_bytes(blank)
PY

# walk NAME PROGRAM CONTENT: the walk's peak, its peak up to the lobby's back key, and its scene-switch frames.
walk() {
  local out="$work/$1" start
  mkdir -p "$out/data"
  start=$(date +%s%N)
  XDG_DATA_HOME="$out/data" xvfb-run -a -s "-screen 0 1400x1800x24" bash -c 'echo $$ > "$0/pid"; exec "$@"' "$out" \
    "$2" --walk --content "$3" > "$out/log" 2>&1 &
  while [ ! -s "$out/pid" ]; do sleep 0.01; done
  local pid lobby=0 rss
  pid=$(cat "$out/pid")
  while kill -0 "$pid" 2> /dev/null; do
    if ! grep -q 'back key' "$out/log"; then
      rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status" 2> /dev/null || echo 0)
      [ "${rss:-0}" -gt "$lobby" ] && lobby=$rss
    fi
    sleep 0.02
  done
  wait
  echo "$1: $(grep -o 'peak memory [0-9]* MiB' "$out/log"), up to the lobby $((lobby / 1024)) MiB;" \
    "$(grep -E 'walk: (overlay|lobby|episode|lobby again) at' "$out/log" | sed 's/.*walk: //; s/ at frame [0-9]*, longest frame since the state before/:/' | tr '\n' ' ')"
}

for round in $(seq "$rounds"); do
  echo "round $round, $(uptime | sed 's/.*load/load/')"
  walk "after-$round" "$game" "$PWD/content" &
  walk "after-thin-$round" "$game" "$work/thin" &
  if [ -n "${BEFORE:-}" ]; then
    walk "before-$round" "$BEFORE" "$PWD/content" &
    walk "before-thin-$round" "$BEFORE" "$work/thin" &
  fi
  wait
  xvfb-run -a -s "-screen 0 1400x1800x24" /usr/bin/time -f 'bare raylib picture bench peak %M KiB' $pictures content 2>&1 | grep peak
done
