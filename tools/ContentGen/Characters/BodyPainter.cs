/*
 * Paints one standing figure from back to front, so later layers hide the joins of earlier ones.
 * Draw is the entry point: it takes the head parts from HairPainter and FacePainter and the legs,
 * lower garment, torso and arms from the private methods here. Shapes are placed around x = 0 as
 * the centre line, with y growing downwards and most measures taken from the Rig. Loops over -1
 * and 1 mirror a shape to both sides. A method that clips or shifts the canvas restores it, since
 * the next layer uses the same canvas.
 */
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// One body picture: back hair, neck, legs, the costume and arms in one of two poses, then the bare head.
/// Pose 1 lets both arms hang; pose 2 raises the far hand to the chest. The head never moves between poses,
/// so the face parts fit both.
/// </summary>
public sealed class BodyPainter(CharacterLook look, Rig rig)
{
    /// <summary>
    /// CharacterParts draws poses 1 up to this count. Arms tests only for pose 2, so another number
    /// gives hanging arms.
    /// </summary>
    public const int PoseCount = 2;

    private static readonly SKColor Shirt = new(252, 250, 246);

    /// <summary>
    /// The order is the stacking. At the centre the neck reaches down to SY - 25 and the torso's
    /// neckline lies at SY - 38, so the torso, drawn later, covers the join. The arms then lie over
    /// the costume front, and the head comes last, over the top of the neck. The front hair is a
    /// picture of its own and is not drawn here.
    /// </summary>
    public void Draw(SKCanvas canvas, Costume costume, int pose)
    {
        var face = new FacePainter(look, rig);
        new HairPainter(look, rig).Back(canvas, costume.Hair);
        face.DrawNeck(canvas);
        Legs(canvas, costume);
        Lower(canvas, costume);
        Torso(canvas, costume);
        Arms(canvas, costume, pose);
        face.DrawHead(canvas);
    }

    private float SY => rig.ShoulderY;

    private void Legs(SKCanvas canvas, Costume costume)
    {
        // Men's legs are trousers, made in Lower, and the festival skirt falls to rig.Bottom + 20,
        // so neither needs legs here.
        if (!look.Female || costume.Kind == OutfitKind.Festival)
            return;
        bool winter = costume.Kind == OutfitKind.Winter;
        var legwear = winter ? costume.Second.Darker(0.35f) : look.Skin;
        foreach (float s in new[] { -1f, 1f })
        {
            using var leg = Limb.Tube((s * 52, rig.HipY, 78), (s * 48, rig.Bottom + 40, 56));
            Ink.Fill(canvas, leg, legwear, 8, 2.5f, legwear.Darker(0.45f));
            // Short socks for everyday wear, tall boots under the winter coat.
            var shoe = winter ? costume.Accent.Darker(0.35f) : costume.Second.Darker(0.3f);
            float top = winter ? rig.Bottom - 150 : rig.Bottom - 60;
            // The band is a plain box 72 wide; only its overlap with the leg is painted, which
            // gives the boot or sock the leg's own outline.
            using var band = Shape.Build(b => b.AddRect(new SKRect(s * 48 - 36, top, s * 48 + 36, rig.Bottom + 10), SKPathDirection.Clockwise));
            using var clipped = leg.And(band);
            Ink.Fill(canvas, clipped, shoe, 6, 2.5f, shoe.Darker(0.5f));
        }
    }

    /// <summary>
    /// Trousers for men, nothing under a woman's winter coat, otherwise a skirt. Both garments
    /// start 12 above the waist so that the torso, painted next, overlaps their top edge.
    /// </summary>
    private void Lower(SKCanvas canvas, Costume costume)
    {
        float w = rig.WaistHalf, h = rig.HipHalf, top = rig.WaistY - 12;
        if (!look.Female)
        {
            var cloth = costume.Second;
            foreach (float s in new[] { -1f, 1f })
            {
                using var leg = Limb.Tube((s * (w - 40), top + 20, 100), (s * 66, rig.Bottom + 40, 86));
                Ink.Fill(canvas, leg, cloth, 14, 3f, cloth.Darker(0.55f));
            }
            using var seat = Shape.Build(b => { b.MoveTo(-w, top); b.LineTo(w, top); b.LineTo(w - 6, top + 110); b.LineTo(-w + 6, top + 110); b.Close(); });
            Ink.Fill(canvas, seat, cloth, 10, 0);
            return;
        }
        if (costume.Kind == OutfitKind.Winter)
            return;

        bool festival = costume.Kind == OutfitKind.Festival;
        float hem = festival ? rig.Bottom + 20 : 740;
        float flare = festival ? 110 : 60;
        var colour = costume.Second;
        using var skirt = Shape.Build(b =>
        {
            b.MoveTo(-w - 4, top);
            b.CubicTo(-h - 10, top + 120, -h - flare * 0.7f, hem - 120, -h - flare, hem);
            int waves = 6;
            for (int i = 1; i <= waves; i++)
            {
                // Divides the hem into six equal scallops. With h + flare = 180 the first runs
                // from x -180 to -120, and its control point 16 below the hem makes it dip 8.
                float x0 = -h - flare + (2 * (h + flare)) * (i - 1) / waves, x1 = -h - flare + (2 * (h + flare)) * i / waves;
                b.QuadTo((x0 + x1) / 2, hem + 16, x1, hem);
            }
            b.CubicTo(h + flare * 0.7f, hem - 120, h + 10, top + 120, w + 4, top);
            b.Close();
        });
        Ink.Fill(canvas, skirt, colour, 18, 3f, colour.Darker(0.55f));
        // The clip trims folds and flowers at the skirt's edge; without the matching Restore the
        // torso and arms would be cut to the skirt too.
        canvas.Save();
        canvas.ClipPath(skirt, SKClipOperation.Intersect, true);
        using (var fold = Brush.Stroke(colour.Darker(0.35f).Fade(0.6f), 2.5f))
            for (int i = -3; i <= 3; i++)
            {
                // Folds fan out with the cloth: at the hem x is multiplied by (1 + 60 / 140) *
                // 1.25, about 1.79, for everyday wear and by about 2.23 for the festival flare of
                // 110.
                float x = i * (w / 3.2f);
                canvas.DrawLine(x, top + 40, x * (1 + flare / 140f) * 1.25f, hem + 6, fold);
            }
        if (festival)
            Blossoms(canvas, costume.Accent, new SKRect(-h - flare, top + 120, h + flare, hem), 11);
        canvas.Restore();
    }

    /// <summary>A scatter of small five-petal flowers, the print of the festival outfits.</summary>
    private static void Blossoms(SKCanvas canvas, SKColor colour, SKRect area, ulong seed)
    {
        // The seed picks the scatter. Flowers take x, y and r from the generator in turn, so
        // adding or reordering a Range call moves the flowers after it. Petals may cross the edge
        // of the area, so both callers clip first.
        var rng = new Rng(seed);
        using var petal = Brush.Fill(colour.Lighter(0.35f).Fade(0.85f));
        using var heart = Brush.Fill(new SKColor(255, 236, 170));
        for (int i = 0; i < 16; i++)
        {
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom), r = rng.Range(6, 11);
            for (int k = 0; k < 5; k++)
            {
                double a = k * Math.PI * 2 / 5;
                canvas.DrawCircle(x + r * (float)Math.Cos(a), y + r * (float)Math.Sin(a), r * 0.62f, petal);
            }
            canvas.DrawCircle(x, y, r * 0.35f, heart);
        }
    }

    /// <summary>
    /// Runs from the left of the neck down that side, along the hem and up the mirrored right side,
    /// so a change on one side needs its twin with opposite x on the other. The caller disposes the
    /// path. The bust value moves only control points: 6 there widens the chest by less than 3.
    /// </summary>
    private SKPath TorsoOutline(float hemY, float flare)
    {
        float sh = rig.ShoulderHalf, n = rig.NeckHalf, w = rig.WaistHalf, h = rig.HipHalf + flare;
        float bust = look.Female ? 6 : 0;
        return Shape.Build(b =>
        {
            b.MoveTo(-n - 10, SY - 50);
            b.CubicTo(-n - 42, SY - 30, -sh + 30, SY - 28, -sh, SY + 14);
            b.CubicTo(-sh - 10 - bust, SY + 90, -sh + 10, SY + 170, -w - 6, rig.WaistY);
            b.CubicTo(-w - 14, rig.WaistY + 40, -h + 2, hemY - 40, -h - 2, hemY);
            b.QuadTo(0, hemY + 14, h + 2, hemY);
            b.CubicTo(h - 2, hemY - 40, w + 14, rig.WaistY + 40, w + 6, rig.WaistY);
            b.CubicTo(sh - 10, SY + 170, sh + 10 + bust, SY + 90, sh, SY + 14);
            b.CubicTo(sh - 30, SY - 28, n + 42, SY - 30, n + 10, SY - 50);
            b.QuadTo(0, SY - 26, -n - 10, SY - 50);
            b.Close();
        });
    }

    private void Torso(SKCanvas canvas, Costume costume)
    {
        // Hem height and extra hip width for the kind. The winter hem is a fixed canvas height,
        // while the others follow the rig; a woman's festival top ends 20 below the waist to leave
        // the long skirt in view.
        var (hem, flare) = costume.Kind switch
        {
            OutfitKind.Winter => (760f, 40f),
            OutfitKind.Festival => (look.Female ? rig.WaistY + 20 : rig.HipY + 50, look.Female ? 0f : 12f),
            _ => (rig.HipY - 10, 0f),
        };
        using var torso = TorsoOutline(hem, flare);
        Ink.Fill(canvas, torso, costume.Main, 20, 3f, costume.Main.Darker(0.55f));
        // The fronts overshoot the body, such as ribs drawn from -300 to 300, and this clip cuts
        // them to the torso.
        canvas.Save();
        canvas.ClipPath(torso, SKClipOperation.Intersect, true);
        switch (costume.Kind)
        {
            case OutfitKind.Everyday: EverydayFront(canvas, costume, hem); break;
            case OutfitKind.Festival: FestivalFront(canvas, costume); break;
            // Winter lands here, as would a kind added later, which would also get the default hem
            // above.
            default: CoatFront(canvas, costume, hem); break;
        }
        canvas.Restore();
        // Sash and scarf follow Restore because they reach beyond the torso outline and must not
        // be cut by it.
        if (costume.Kind == OutfitKind.Festival)
            Sash(canvas, costume.Accent, look.Female);
        if (costume.Kind == OutfitKind.Winter)
            Scarf(canvas, costume.Accent);
    }

    /// <summary>
    /// Women get a jumper with collar, ribbed hem and necklace; men get a shirt panel over the
    /// torso colour, which leaves the sides showing as an open jacket.
    /// </summary>
    private void EverydayFront(SKCanvas canvas, Costume costume, float hem)
    {
        float n = rig.NeckHalf;
        if (look.Female)
        {
            using var collar = Shape.Build(b => { b.MoveTo(-n - 16, SY - 52); b.QuadTo(0, SY + 8, n + 16, SY - 52); b.LineTo(n + 6, SY - 36); b.QuadTo(0, SY - 10, -n - 6, SY - 36); b.Close(); });
            Ink.Fill(canvas, collar, Shirt, 0, 2.5f, Shirt.Darker(0.4f));
            using var rib = Brush.Stroke(costume.Main.Darker(0.3f), 2.5f);
            for (float y = hem - 34; y < hem; y += 10)
                canvas.DrawLine(-300, y, 300, y, rib);
            using var chain = Brush.Stroke(new SKColor(230, 200, 120), 2);
            canvas.DrawArc(new SKRect(-40, SY - 90, 40, SY + 40), 30, 120, false, chain);
            using var charm = Shape.Heart(0, SY + 50, 10);
            Ink.Fill(canvas, charm, costume.Accent, 0, 2f, costume.Accent.Darker(0.5f));
            return;
        }
        using var tee = Shape.Build(b => { b.MoveTo(-n - 20, SY - 60); b.LineTo(n + 20, SY - 60); b.LineTo(n + 34, hem + 20); b.LineTo(-n - 34, hem + 20); b.Close(); });
        Ink.Fill(canvas, tee, costume.Accent, 10, 2.5f, costume.Accent.Darker(0.5f));
        using var neckline = Brush.Stroke(costume.Accent.Darker(0.35f), 3);
        canvas.DrawArc(new SKRect(-n - 4, SY - 90, n + 4, SY - 20), 20, 140, false, neckline);
        using var zip = Brush.Stroke(costume.Main.Darker(0.5f), 3);
        canvas.DrawLine(-n - 20, SY - 60, -n - 34, hem + 20, zip);
        canvas.DrawLine(n + 20, SY - 60, n + 34, hem + 20, zip);
    }

    /// <summary>A wrap top: white under-collar, a broad collar band crossing left over right, and a flower print.</summary>
    private void FestivalFront(SKCanvas canvas, Costume costume)
    {
        float n = rig.NeckHalf;
        using var under = Shape.Polygon(new(-n - 12, SY - 60), new(n + 12, SY - 60), new(0, SY + 70));
        Ink.Fill(canvas, under, Shirt, 4, 2.5f, Shirt.Darker(0.4f));
        using var band = Shape.Polygon(new(-n - 14, SY - 58), new(-n + 12, SY - 58), new(rig.WaistHalf * 0.55f, rig.WaistY - 10), new(rig.WaistHalf * 0.2f, rig.WaistY - 10));
        Ink.Fill(canvas, band, costume.Second, 4, 2.5f, costume.Second.Darker(0.5f));
        using var right = Shape.Polygon(new(n + 14, SY - 58), new(n - 12, SY - 58), new(-6, SY + 64), new(6, SY + 80));
        Ink.Fill(canvas, right, costume.Second, 0, 2.5f, costume.Second.Darker(0.5f));
        // Seeding with the character code varies the print between characters: code 3 uses seed
        // 21. Flower centres begin at SY + 60, below the upper part of the collar.
        Blossoms(canvas, costume.Accent, new SKRect(-rig.ShoulderHalf, SY + 60, rig.ShoulderHalf, rig.HipY + 60), (ulong)(look.Code * 7));
    }

    /// <summary>A knee-length coat: double row of buttons, a belt line and two pockets.</summary>
    private void CoatFront(SKCanvas canvas, Costume costume, float hem)
    {
        using var seam = Brush.Stroke(costume.Main.Darker(0.45f), 3);
        canvas.DrawLine(14, SY - 20, 14, hem, seam);
        using var lapel = Shape.Polygon(new(-rig.NeckHalf - 16, SY - 56), new(-rig.NeckHalf + 6, SY - 56), new(14, SY + 120), new(-34, SY + 60));
        Ink.Fill(canvas, lapel, costume.Main.Lighter(0.08f), 0, 2.5f, costume.Main.Darker(0.5f));
        using var button = Brush.Fill(costume.Main.Darker(0.4f));
        foreach (float y in new[] { SY + 150, SY + 240, rig.WaistY + 90 })
        {
            canvas.DrawCircle(-22, y, 7, button);
            canvas.DrawCircle(48, y, 7, button);
        }
        // Wider than the coat at the waist; the clip set in Torso trims the ends.
        using var belt = Shape.RoundRect(new SKRect(-rig.WaistHalf - 20, rig.WaistY - 14, rig.WaistHalf + 20, rig.WaistY + 14), 6);
        Ink.Fill(canvas, belt, costume.Main.Darker(0.12f), 0, 2.5f, costume.Main.Darker(0.5f));
        foreach (float s in new[] { -1f, 1f })
            canvas.DrawLine(s * (rig.HipHalf - 10), rig.HipY - 10, s * (rig.HipHalf - 50), rig.HipY + 30, seam);
    }

    /// <summary>A sash at the waist, tied in a bow (or a flat knot for the men's wrap).</summary>
    private void Sash(SKCanvas canvas, SKColor colour, bool bow)
    {
        float y = look.Female ? rig.WaistY : rig.WaistY + 20;
        using var band = Shape.RoundRect(new SKRect(-rig.WaistHalf - 10, y - 22, rig.WaistHalf + 10, y + 14), 8);
        Ink.Fill(canvas, band, colour, 4, 2.5f, colour.Darker(0.5f));
        if (!bow)
        {
            using var knot = Shape.Polygon(new(rig.WaistHalf * 0.4f, y - 4), new(rig.WaistHalf * 0.6f, y + 60), new(rig.WaistHalf * 0.3f, y + 54));
            Ink.Fill(canvas, knot, colour.Darker(0.1f), 0, 2.5f, colour.Darker(0.5f));
            return;
        }
        canvas.Save();
        // Bow draws its knot at SY - 34, so this shift lands it at y - 4, the middle of a band
        // that spans y - 22 to y + 14.
        canvas.Translate(rig.WaistHalf * 0.55f, y - SY + 30);
        Bow(canvas, colour);
        canvas.Restore();
    }

    /// <summary>
    /// Draws around x = 0 at a fixed height and leaves it to the caller to translate the canvas. On
    /// each side the tail goes under the loop, and the knot comes last to cover where they meet.
    /// </summary>
    private void Bow(SKCanvas canvas, SKColor colour)
    {
        var line = colour.Darker(0.5f);
        float y = SY - 34;
        foreach (float d in new[] { -1f, 1f })
        {
            using var tail = Shape.Polygon(new(0, y), new(d * 22, y + 62), new(d * 8, y + 56), new(d * 2, y + 70));
            Ink.Fill(canvas, tail, colour.Darker(0.08f), 0, 2.5f, line);
            using var loop = Shape.Build(b => { b.MoveTo(0, y); b.CubicTo(d * 40, y - 30, d * 48, y + 26, 0, y); b.Close(); });
            Ink.Fill(canvas, loop, colour, 5, 2.5f, line);
        }
        using var knot = Shape.RoundRect(new SKRect(-9, y - 9, 9, y + 9), 5);
        Ink.Fill(canvas, knot, colour.Darker(0.12f), 0, 2.5f, line);
    }

    /// <summary>A thick knitted scarf wrapped round the neck with one end hanging in front.</summary>
    private void Scarf(SKCanvas canvas, SKColor colour)
    {
        var line = colour.Darker(0.5f);
        // The wrap reaches 12 below this end's top and is painted over it, so the end seems to
        // come out from under the wrap.
        using var end = Shape.RoundRect(new SKRect(rig.NeckHalf - 10, SY - 30, rig.NeckHalf + 40, SY + 150), 12);
        Ink.Fill(canvas, end, colour.Darker(0.06f), 8, 2.5f, line);
        using var wrap = Shape.RoundRect(new SKRect(-rig.NeckHalf - 34, SY - 70, rig.NeckHalf + 34, SY - 18), 24);
        Ink.Fill(canvas, wrap, colour, 10, 3f, line);
        using var knit = Brush.Stroke(colour.Darker(0.25f).Fade(0.6f), 2);
        for (float x = -rig.NeckHalf - 20; x < rig.NeckHalf + 30; x += 12)
            canvas.DrawLine(x, SY - 62, x + 4, SY - 26, knit);
        for (float y = SY + 130; y < SY + 150; y += 6)
            canvas.DrawLine(rig.NeckHalf - 6, y, rig.NeckHalf + 36, y, knit);
    }

    private void Arms(SKCanvas canvas, Costume costume, int pose)
    {
        var sleeve = costume.Main;
        float wide = costume.Kind == OutfitKind.Festival ? 18 : 0;
        foreach (float s in new[] { -1f, 1f })
        {
            float sh = rig.ShoulderHalf;
            var shoulder = (s * (sh - 24), SY + 34, look.Female ? 56f : 66f);
            // Only the arm on the positive x side rises. Its wrist and hand use fixed x values
            // near the centre, while the elbow and the hanging arm follow the shoulder width.
            var raised = pose == 2 && s > 0;
            var elbow = raised ? (s * (sh + 4), SY + 196, 50f + wide * 0.5f) : (s * (sh + 6), SY + 206, (look.Female ? 48f : 56f) + wide * 0.5f);
            var wrist = raised ? (58f, SY + 150, 40f + wide) : (s * (sh - 6), SY + 368, (look.Female ? 40f : 46f) + wide);
            var hand = raised ? new SKPoint(40, SY + 140) : new SKPoint(s * (sh - 8), SY + 396);

            using var arm = Limb.Tube(shoulder, elbow, wrist);
            Ink.Fill(canvas, arm, sleeve, 14, 3f, sleeve.Darker(0.55f));
            // The cuff starts 12 percent of the way back to the elbow and is 6 thicker than the
            // sleeve. On a hanging arm it runs from about SY + 349 to SY + 368.
            using var cuff = Limb.Tube((wrist.Item1 + (elbow.Item1 - wrist.Item1) * 0.12f, wrist.Item2 + (elbow.Item2 - wrist.Item2) * 0.12f, wrist.Item3 + 6), (wrist.Item1, wrist.Item2, wrist.Item3 + 6));
            var cuffColour = costume.Kind switch { OutfitKind.Festival => costume.Second, OutfitKind.Winter => sleeve.Darker(0.15f), _ => sleeve.Lighter(0.15f) };
            Ink.Fill(canvas, cuff, cuffColour, 0, 2.5f, sleeve.Darker(0.55f));
            Hand(canvas, hand, raised ? 1 : s);
        }
    }

    /// <summary>A relaxed hand seen from the back: a soft mitten with the thumb tucked to the inner side.</summary>
    private void Hand(SKCanvas canvas, SKPoint at, float side)
    {
        // The hand's measures scale with r, and side, 1 or -1, puts the thumb towards the centre
        // line on a hanging arm. The palm is painted after the thumb and overlaps it.
        float r = look.Female ? 20 : 24;
        var line = look.Skin.Darker(0.45f);
        using var thumb = Shape.Oval(at.X - side * r * 0.72f, at.Y + r * 0.1f, r * 0.36f, r * 0.62f);
        Ink.Fill(canvas, thumb, look.Skin, 4, 2.5f, line);
        using var palm = Shape.Build(b =>
        {
            b.MoveTo(at.X - r * 0.8f, at.Y - r * 0.7f);
            b.CubicTo(at.X - r * 0.95f, at.Y + r * 0.5f, at.X - r * 0.5f, at.Y + r * 1.25f, at.X + side * r * 0.1f, at.Y + r * 1.2f);
            b.CubicTo(at.X + r * 0.7f, at.Y + r * 1.15f, at.X + r * 0.95f, at.Y + r * 0.4f, at.X + r * 0.8f, at.Y - r * 0.7f);
            b.Close();
        });
        Ink.Fill(canvas, palm, look.Skin, 6, 2.5f, line);
        using var knuckle = Shape.Build(b => { b.MoveTo(at.X - r * 0.45f, at.Y + r * 0.72f); b.QuadTo(at.X, at.Y + r * 0.9f, at.X + r * 0.45f, at.Y + r * 0.72f); });
        Ink.Line(canvas, knuckle, look.Skin.Darker(0.25f), 1.8f);
    }
}
