#!/usr/bin/env python3
"""Makes the engine's built-in white sprite and the development test screen's pictures (plain PNG, no libraries)."""
import math
import os

from dev_png import write_png

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "..", "..", "content", "Resources")


def picture(x, y):
    # A sunset disc over soft stripes: many colours, so a screenshot check sees a real picture.
    cx, cy, r = 128, 128, 100
    d = math.hypot(x - cx, y - cy)
    t = y / 255
    if d < r:
        return (255, int(120 + 100 * (1 - t)), int(60 + 80 * t), 255)
    stripe = 30 if (x + y) // 16 % 2 else 0
    return (int(40 + 60 * t) + stripe, int(60 + 40 * t), int(140 + 80 * (1 - t)) + stripe // 2, 255)


def rounded(x, y, size=48, radius=16):
    # White rounded square with an antialiased edge; the nine-slice border equals the radius.
    def inside(px, py):
        qx = min(max(px, radius), size - radius)
        qy = min(max(py, radius), size - radius)
        return math.hypot(px - qx, py - qy) <= radius
    hits = sum(inside(x + (i + 0.5) / 4, y + (j + 0.5) / 4) for i in range(4) for j in range(4))
    return (255, 255, 255, hits * 255 // 16)


write_png(os.path.join(ROOT, "Engine", "White.png"), 4, 4, lambda x, y: (255, 255, 255, 255))
write_png(os.path.join(ROOT, "UI", "Dev", "TestPicture.png"), 256, 256, picture)
write_png(os.path.join(ROOT, "UI", "Dev", "Panel.png"), 48, 48, rounded)
with open(os.path.join(ROOT, "UI", "Dev", "Panel.sprite.json"), "w") as f:
    f.write('{"border": {"left": 16, "right": 16, "top": 16, "bottom": 16}}\n')
