/*
 * Paints a character's hair from a HairCut in two separate passes, so that the body, face and
 * features can be drawn between them. Back collects one or more closed shapes for the chosen
 * style, then inks each and adds strand lines. Front builds a single outline of crown, side locks
 * and bangs, and uses it in turn as shadow, fill and clip for the sheen and strands. Both passes
 * take their width from Outer and meet the sides at y -90, which keeps the two silhouettes
 * aligned. Tips supplies the bang points to both the outline and the strand lines.
 */
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Hair in two layers: the back (behind head and shoulders, part of the body picture) and the front
/// (bangs, side locks and ornaments, the topmost layer of a composed character).
/// </summary>
public sealed class HairPainter(CharacterLook look, Rig rig)
{
    /// <summary>
    /// Half-width of the hair, 24 beyond the face: a FaceHalf of 108 gives 132. Changing it moves
    /// both layers, the tails and the ornaments together.
    /// </summary>
    private float Outer => rig.FaceHalf + 24;

    /// <summary>
    /// The cut's Length is the y where Long, Bob, Ponytail and TwinTails end. The nape and the bun
    /// have fixed heights and ignore it.
    /// </summary>
    public void Back(SKCanvas canvas, HairCut cut)
    {
        var colour = look.Hair.Darker(0.14f);
        float w = Outer, len = cut.Length;
        var shapes = new List<SKPath>();
        switch (cut.Back)
        {
            case BackStyle.Long:
                shapes.Add(Shape.Build(b =>
                {
                    b.MoveTo(-w, -90);
                    b.CubicTo(-w - 22, 80, -w - 52, len - 120, -w - 42, len);
                    float left = -w - 42, right = w + 42;
                    // Six scallops form the hem from left to right. With w = 132 it runs from -174
                    // to 174 in steps of 58; tips end 12, 24 and 0 above len in turn. The sixth
                    // lands exactly on (w + 42, len), where the right-hand side curve must start.
                    for (int i = 1; i <= 6; i++)
                    {
                        float x = left + (right - left) * i / 6f, mid = x - (right - left) / 12f;
                        b.QuadTo(mid, len - 70 + (i % 2) * 25, x, len - (i % 3) * 12);
                    }
                    b.CubicTo(w + 52, len - 120, w + 22, 80, w, -90);
                    b.CubicTo(w, -245, -w, -245, -w, -90);
                    b.Close();
                }));
                break;
            case BackStyle.Bob:
                shapes.Add(Shape.Build(b =>
                {
                    b.MoveTo(-w, -90);
                    b.CubicTo(-w - 16, 20, -w - 20, len - 30, -w + 6, len);
                    b.QuadTo(-w + 30, len - 22, -w + 40, len - 60);
                    b.LineTo(w - 40, len - 60);
                    b.QuadTo(w - 30, len - 22, w - 6, len);
                    b.CubicTo(w + 20, len - 30, w + 16, 20, w, -90);
                    b.CubicTo(w, -245, -w, -245, -w, -90);
                    b.Close();
                }));
                break;
            default:
                // Tied-up styles come through here too: the nape goes into the list first, so the
                // tail or bun added below is painted over it.
                shapes.Add(Nape(w, look.Female ? 70 : 26));
                break;
        }
        if (cut.Back == BackStyle.Ponytail)
            shapes.Add(Limb.Tube((w - 50, -196, 64), (w + 24, -130, 74), (w + 46, 60, 62), (w + 16, len, 8)));
        if (cut.Back == BackStyle.TwinTails)
            foreach (float s in new[] { -1f, 1f })
                shapes.Add(Limb.Tube((s * (w - 12), -126, 54), (s * (w + 46), 20, 78), (s * (w + 58), 220, 62), (s * (w + 26), len, 8)));
        if (cut.Back == BackStyle.Bun)
            shapes.Add(Shape.Circle(0, -222, 54));

        foreach (var shape in shapes)
        {
            // The list owns its paths, and each is released only after both the fill and the
            // strands have used it.
            Ink.Fill(canvas, shape, colour, 16, 3f, look.Hair.Darker(0.6f));
            Strands(canvas, shape, colour);
            shape.Dispose();
        }
    }

    private static SKPath Nape(float w, float bottom) => Shape.Build(b =>
    {
        b.MoveTo(-w + 4, -90);
        b.CubicTo(-w, 0, -w + 16, bottom - 20, -w + 30, bottom);
        b.QuadTo(0, bottom + 22, w - 30, bottom);
        b.CubicTo(w - 16, bottom - 20, w, 0, w - 4, -90);
        b.CubicTo(w, -245, -w, -245, -w + 4, -90);
        b.Close();
    });

    private void Strands(SKCanvas canvas, SKPath shape, SKColor colour)
    {
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Brush.Stroke(colour.Darker(0.3f).Fade(0.45f), 2f);
        for (int i = 1; i < 6; i++)
        {
            float x = b.Left + b.Width * i / 6f;
            // Scaling x pulls the strand's top towards the centre line and bows its middle
            // outwards: an x of -116 starts at -92.8 and bends towards -121.8. The clip trims
            // whatever leaves the shape.
            using var strand = Shape.Build(p => { p.MoveTo(x * 0.8f, b.Top + 40); p.QuadTo(x * 1.05f, b.MidY, x, b.Bottom - 30); });
            canvas.DrawPath(strand, paint);
        }
        canvas.Restore();
    }

    /// <summary>
    /// The order of steps is the layering: shadow on the face, tail ties, tufts, the hair itself,
    /// sheen and strands, then the accessory on top. The face path only clips the shadow and stays
    /// the caller's to dispose.
    /// </summary>
    public void Front(SKCanvas canvas, HairCut cut, SKPath face)
    {
        using var front = FrontOutline(cut);

        // The bangs cast a soft shadow on the forehead, drawn here so it travels with the hair.
        canvas.Save();
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using (var shadow = Brush.Soft(look.Skin.Darker(0.35f).Fade(0.4f), 4))
        using (var moved = front.Moved(3, 9))
            canvas.DrawPath(moved, shadow);
        canvas.Restore();

        // Ties sit where Back starts the tails, and are drawn in the accessory colour even when
        // the cut's Accessory is None.
        if (cut.Back == BackStyle.TwinTails)
            foreach (float s in new[] { -1f, 1f })
                Ornament(canvas, Accessory.Ribbon, cut.AccessoryColor, s * (Outer - 6), -128, s);
        if (cut.Back == BackStyle.Ponytail)
            Ornament(canvas, Accessory.Clip, cut.AccessoryColor, Outer - 30, -186, 1);

        // Tufts must come before the fill, which hides their roots.
        if (!look.Female)
            Tufts(canvas, cut.Front == FrontStyle.Spiky);
        Ink.Fill(canvas, front, look.Hair, 14, 3f, look.Hair.Darker(0.6f));
        canvas.Save();
        canvas.ClipPath(front, SKClipOperation.Intersect, true);
        // The "angel ring": a soft band of sheen across the crown, broken where strands part.
        using (var ring = Brush.Stroke(look.Hair.Lighter(0.5f).Fade(0.55f), 13))
        {
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            ring.PathEffect = SKPathEffect.CreateDash([64, 10, 40, 12], 0);
            using var arc = Shape.Build(b => { b.MoveTo(-Outer * 0.8f, -122); b.QuadTo(0, -180, Outer * 0.8f, -122); });
            canvas.DrawPath(arc, ring);
        }
        using (var strand = Brush.Stroke(look.Hair.Darker(0.32f).Fade(0.55f), 2.2f))
            foreach (var (x, y) in Tips(cut.Front))
            {
                // Each strand fans out from the crown and stops 16 above its bang tip. For tip
                // (0.8, -62) and a FaceHalf of 108 it runs from x 47.5 to 86.4 and ends at y -78.
                using var line = Shape.Build(b => { b.MoveTo(x * rig.FaceHalf * 0.55f, -170); b.QuadTo(x * rig.FaceHalf * 0.95f, -110, x * rig.FaceHalf, y - 16); });
                canvas.DrawPath(line, strand);
            }
        canvas.Restore();

        if (cut.Accessory != Accessory.None)
            Ornament(canvas, cut.Accessory, cut.AccessoryColor, Outer - 28, -150, 1);
    }

    /// <summary>Pointed locks that stick out from under the front hair, so short cuts do not read as a helmet.</summary>
    private void Tufts(SKCanvas canvas, bool spiky)
    {
        float w = Outer;
        var tufts = new List<(SKPoint Base, SKPoint Tip, float Width)>
        {
            (new(-w + 6, -30), new(-w + 2, 40), 30), (new(w - 6, -30), new(w - 2, 40), 30),
            (new(-w + 10, -120), new(-w - 22, -60), 34), (new(w - 10, -120), new(w + 22, -60), 34),
        };
        if (spiky)
            tufts.AddRange([
                (new(-w * 0.5f, -172), new(-w * 0.84f, -226), 48), (new(w * 0.45f, -176), new(w * 0.86f, -222), 48),
                (new(w * 0.05f, -184), new(w * 0.26f, -246), 46), (new(-w * 0.82f, -128), new(-w * 1.1f, -136), 40),
                (new(w * 0.82f, -128), new(w * 1.12f, -116), 40),
            ]);
        foreach (var (root, tip, width) in tufts)
        {
            float dx = tip.X - root.X, dy = tip.Y - root.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            // This is the lock's normal, scaled to half its width, giving the two base corners.
            // From (126, -30) to (130, 40) at width 30 it is about (-15, 0.9). Base and tip must
            // differ, or the division yields NaN.
            float nx = -dy / len * width / 2, ny = dx / len * width / 2;
            using var lock_ = Shape.Build(b =>
            {
                b.MoveTo(root.X + nx, root.Y + ny);
                b.QuadTo(root.X + dx * 0.6f + nx * 0.8f, root.Y + dy * 0.6f + ny * 0.8f, tip.X, tip.Y);
                b.QuadTo(root.X + dx * 0.5f - nx * 0.6f, root.Y + dy * 0.5f - ny * 0.6f, root.X - nx, root.Y - ny);
                b.Close();
            });
            Ink.Fill(canvas, lock_, look.Hair.Darker(0.05f), 6, 3f, look.Hair.Darker(0.6f));
        }
    }

    private SKPath FrontOutline(HairCut cut)
    {
        float w = Outer, temple = rig.FaceHalf - 14;
        // Lower end of the side locks, chosen by the back style and not by the cut's Length.
        float lockEnd = cut.Back switch
        {
            BackStyle.Long or BackStyle.TwinTails => 150,
            BackStyle.Bob => 96,
            _ => look.Female ? 70 : 10,
        };
        // The tips must run from right to left, since the outline reaches the right temple first
        // and walks across to the left one; another order would make it cross itself.
        var tips = Tips(cut.Front);
        float sweep = cut.Front is FrontStyle.Swept or FrontStyle.Parted ? 12 : 4;
        return Shape.Build(b =>
        {
            b.MoveTo(-w + 8, lockEnd);
            b.CubicTo(-w - 8, 60, -w - 10, -40, -w, -90);
            b.CubicTo(-w + 8, -238, w - 8, -238, w, -90);
            b.CubicTo(w + 10, -40, w + 8, 60, w - 8, lockEnd);
            b.QuadTo(w - 26, lockEnd - 50, temple, -56);
            var prev = new SKPoint(temple, -56);
            for (int i = 0; i < tips.Length; i++)
            {
                var tip = new SKPoint(tips[i].X * rig.FaceHalf, tips[i].Y);
                float nextX = i + 1 < tips.Length ? tips[i + 1].X * rig.FaceHalf : -temple;
                // Between two tips the outline climbs back to a root halfway across, at y -108 or
                // -98 by turns. Straight bangs with a FaceHalf of 108 have tips at x 86.4 and 54,
                // so their root is at 70.2. The last root is the left temple, where the left
                // lock's inner edge takes over.
                var root = i + 1 < tips.Length ? new SKPoint((tip.X + nextX) / 2, -108 + (i % 2) * 10) : new SKPoint(-temple, -56);
                // Each lock bulges on its outer side and tapers into a slightly hooked tip.
                b.CubicTo(prev.X - 4, prev.Y + (tip.Y - prev.Y) * 0.55f, tip.X + sweep + 6, tip.Y - 14, tip.X, tip.Y);
                b.CubicTo(tip.X - sweep * 0.3f + 2, tip.Y - 18, root.X + 4, root.Y + (tip.Y - root.Y) * 0.45f, root.X, root.Y);
                prev = root;
            }
            b.QuadTo(-w + 26, lockEnd - 50, -w + 8, lockEnd);
            b.Close();
        });
    }

    /// <summary>Tips of the bang strands from right to left: x as a fraction of the face half-width, y in pixels.</summary>
    private static (float X, float Y)[] Tips(FrontStyle style) => style switch
    {
        FrontStyle.Parted => [(0.8f, -60), (0.52f, -64), (0.22f, -50), (-0.08f, -58), (-0.36f, -92), (-0.7f, -66)],
        FrontStyle.Swept => [(0.8f, -78), (0.46f, -66), (0.12f, -56), (-0.28f, -64), (-0.66f, -80)],
        FrontStyle.Spiky => [(0.82f, -58), (0.56f, -76), (0.3f, -52), (0f, -72), (-0.3f, -50), (-0.56f, -76), (-0.82f, -60)],
        _ => [(0.8f, -62), (0.5f, -68), (0.2f, -48), (-0.1f, -54), (-0.4f, -68), (-0.72f, -62)],
    };

    /// <summary>
    /// Centres the ornament on (x, y). Only the clip uses side, to mirror its slant and stagger; a
    /// kind without a case draws nothing.
    /// </summary>
    private static void Ornament(SKCanvas canvas, Accessory kind, SKColor colour, float x, float y, float side)
    {
        var line = colour.Darker(0.5f);
        switch (kind)
        {
            case Accessory.Ribbon:
                foreach (float d in new[] { -1f, 1f })
                {
                    using var loop = Shape.Build(b => { b.MoveTo(x, y); b.CubicTo(x + d * 34, y - 30, x + d * 40, y + 24, x, y); b.Close(); });
                    Ink.Fill(canvas, loop, colour, 6, 2.5f, line);
                }
                using (var knot = Shape.Circle(x, y, 8))
                    Ink.Fill(canvas, knot, colour.Darker(0.1f), 0, 2.5f, line);
                break;
            case Accessory.Clip:
                for (int i = 0; i < 2; i++)
                {
                    canvas.Save();
                    canvas.Translate(x - side * i * 14, y + i * 16);
                    canvas.RotateDegrees(side * -30);
                    using var bar = Shape.RoundRect(new SKRect(-22, -5, 22, 5), 5);
                    Ink.Fill(canvas, bar, colour, 0, 2f, line);
                    canvas.Restore();
                }
                break;
            case Accessory.Flower:
                for (int i = 0; i < 5; i++)
                {
                    // Petals are 72 degrees apart, and the quarter turn subtracted puts the first
                    // one straight up.
                    double a = i * Math.PI * 2 / 5 - Math.PI / 2;
                    using var petal = Shape.Circle(x + 14 * (float)Math.Cos(a), y + 14 * (float)Math.Sin(a), 12);
                    Ink.Fill(canvas, petal, colour, 3, 2f, line);
                }
                using (var heart = Shape.Circle(x, y, 7))
                    Ink.Fill(canvas, heart, new SKColor(255, 222, 120), 0, 2f, line);
                break;
            case Accessory.Headband:
                // The band spans -x - 6 to x + 6, so it is centred on the head and needs a
                // positive x.
                using (var band = Shape.Build(b => { b.MoveTo(-x - 6, y + 40); b.QuadTo(0, y - 70, x + 6, y + 40); }))
                {
                    // The wider dark stroke goes first and leaves a 2.5 edge on both sides of the
                    // coloured one.
                    Ink.Line(canvas, band, line, 16);
                    Ink.Line(canvas, band, colour, 11);
                }
                break;
        }
    }
}
