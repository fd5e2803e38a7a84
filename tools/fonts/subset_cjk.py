#!/usr/bin/env python3
"""Builds the game's font chains, regular and bold, under content/Resources/Fonts.

Noto Sans and Noto Sans Thai are copied whole (they are small). The Korean-Chinese face of each weight is
cut out of the Noto Sans CJK collection of that weight and subset to the same characters, what the game
can show: every Hangul syllable and jamo (players type names), CJK punctuation and full-width forms, the
6,763 common Chinese characters of GB2312 (names typed by players need more than the most frequent few
thousand), and every character the content uses that the Latin and Thai fonts lack.

Re-run it whenever content gains new characters. Content roots default to <repo>/content; pass more
(for example another checkout's content folder) as arguments.

Needs Debian's fonts-noto-core, fonts-noto-cjk and fonttools (python3-fonttools):
    apt-get install -y fonts-noto-core fonts-noto-cjk fonttools
    /usr/bin/python3 tools/fonts/subset_cjk.py [extra content roots...]
"""

import argparse
import json
import pathlib
import shutil
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

REPO = pathlib.Path(__file__).resolve().parents[2]
OUT_DIR = REPO / "content" / "Resources" / "Fonts"
NOTO_TTF = pathlib.Path("/usr/share/fonts/truetype/noto")
NOTO_OTF = pathlib.Path("/usr/share/fonts/opentype/noto")
WEIGHTS = ["Regular", "Bold"]
# Face 2 of the collection is the Simplified Chinese one: it maps every Hangul syllable with the same
# glyphs as the Korean face, and draws Han characters and CJK punctuation the way Chinese readers expect.
CJK_FACE = 2

FIXED_RANGES = [
    (0x1100, 0x11FF),  # Hangul jamo
    (0x3000, 0x303F),  # CJK symbols and punctuation
    (0x3130, 0x318F),  # Hangul compatibility jamo
    (0xA960, 0xA97F),  # Hangul jamo extended A
    (0xAC00, 0xD7A3),  # Hangul syllables
    (0xD7B0, 0xD7FF),  # Hangul jamo extended B
    (0xFF00, 0xFFEF),  # half-width and full-width forms
]


def gb2312_hanzi():
    """The 6,763 hanzi of GB2312: rows 16 to 87, 94 cells each, with a few unassigned cells."""
    chars = set()
    for row in range(0xB0, 0xF8):
        for cell in range(0xA1, 0xFF):
            try:
                chars.add(ord(bytes([row, cell]).decode("gb2312")))
            except UnicodeDecodeError:
                pass
    return chars


def strings_in(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for key, item in value.items():
            yield key
            yield from strings_in(item)
    elif isinstance(value, list):
        for item in value:
            yield from strings_in(item)


def content_codepoints(roots):
    found = set()
    for root in roots:
        for path in sorted(pathlib.Path(root).rglob("*.json")):
            text = path.read_text(encoding="utf-8", errors="replace")
            try:
                strings = list(strings_in(json.loads(text)))
            except json.JSONDecodeError:
                # A file being written may not parse yet; its raw characters are still worth keeping.
                print(f"warning: {path} is not valid JSON, scanning its raw text", file=sys.stderr)
                strings = [text]
            for s in strings:
                found.update(ord(c) for c in s)
    return found


def subset_cjk(weight, wanted):
    face = TTCollection(NOTO_OTF / f"NotoSansCJK-{weight}.ttc").fonts[CJK_FACE]
    options = subset.Options()
    options.hinting = False  # the rasteriser ignores hints
    options.drop_tables += ["vhea", "vmtx", "VORG"]  # horizontal text only
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=wanted)
    subsetter.subset(face)
    out = OUT_DIR / ("NotoSansCJKsc-Subset.otf" if weight == "Regular" else f"NotoSansCJKsc-{weight}-Subset.otf")
    face.recalcTimestamp = False  # same input, same bytes
    face.save(out)
    print(f"{out.relative_to(REPO)}: {len(wanted)} characters, {out.stat().st_size / 1e6:.2f} MB")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("roots", nargs="*", help="extra content folders to scan for characters")
    args = parser.parse_args()

    roots = [REPO / "content"] + [pathlib.Path(r) for r in args.roots]
    OUT_DIR.mkdir(parents=True, exist_ok=True)
    covered = set()
    for weight in WEIGHTS:
        for family in ["NotoSans", "NotoSansThai"]:
            source = NOTO_TTF / f"{family}-{weight}.ttf"
            shutil.copyfile(source, OUT_DIR / source.name)
            covered |= set(TTFont(source).getBestCmap())

    # Both weights get the characters of the regular face, so a bold label never falls back to regular.
    cjk_cmap = TTCollection(NOTO_OTF / "NotoSansCJK-Regular.ttc").fonts[CJK_FACE].getBestCmap()
    wanted = {cp for lo, hi in FIXED_RANGES for cp in range(lo, hi + 1)}
    wanted |= gb2312_hanzi()
    from_content = {cp for cp in content_codepoints(roots) if cp not in covered and cp >= 0x80}
    wanted |= from_content
    missing = sorted(cp for cp in from_content if cp not in cjk_cmap)
    wanted = {cp for cp in wanted if cp in cjk_cmap}
    print(f"{len(from_content)} characters from content")
    for weight in WEIGHTS:
        subset_cjk(weight, wanted)

    if missing:
        shown = "".join(chr(cp) for cp in missing[:40])
        print(f"warning: no font has {len(missing)} content characters, e.g. {shown}", file=sys.stderr)


if __name__ == "__main__":
    main()
