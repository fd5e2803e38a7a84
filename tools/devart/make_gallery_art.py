#!/usr/bin/env python3
"""Makes the gallery screen's pictures: a soft particle dot and a star-shaped mask hole (plain PNG, no libraries)."""
import math
import os

from dev_png import write_png

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "..", "..", "content", "Resources", "UI", "Dev")


def dot(x, y, size=32):
    # White with alpha falling off from the centre: a glow that tints with the particle colour.
    d = math.hypot(x + 0.5 - size / 2, y + 0.5 - size / 2) / (size / 2)
    a = max(0.0, 1.0 - d) ** 1.5
    return (255, 255, 255, int(a * 255))


def star(x, y, size=128, points=5):
    # A five-pointed star, antialiased by 4x4 supersampling; used as a sprite-shaped hole.
    def inside(px, py):
        dx, dy = px - size / 2, size / 2 - py
        r = math.hypot(dx, dy)
        a = math.atan2(dy, dx) - math.pi / 2
        k = (a % (2 * math.pi / points)) / (2 * math.pi / points)
        edge = 0.42 + 0.58 * abs(1 - 2 * k) ** 1.6
        return r <= edge * size * 0.48
    hits = sum(inside(x + (i + 0.5) / 4, y + (j + 0.5) / 4) for i in range(4) for j in range(4))
    return (255, 255, 255, hits * 255 // 16)


write_png(os.path.join(ROOT, "Gallery_Dot.png"), 32, 32, dot)
write_png(os.path.join(ROOT, "Gallery_Star.png"), 128, 128, star)
