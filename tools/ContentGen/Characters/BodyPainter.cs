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
    public const int PoseCount = 2;

    private static readonly SKColor Shirt = new(252, 250, 246);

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
        if (!look.Female || costume.Kind == OutfitKind.Formal)
            return;
        var sock = costume.Kind == OutfitKind.Uniform ? new SKColor(58, 52, 78) : costume.Second.Darker(0.3f);
        foreach (float s in new[] { -1f, 1f })
        {
            using var leg = Limb.Tube((s * 52, rig.HipY, 78), (s * 48, rig.Bottom + 40, 56));
            Ink.Fill(canvas, leg, look.Skin, 8, 2.5f, look.Skin.Darker(0.45f));
            using var socks = Shape.Build(b => b.AddRect(new SKRect(s * 48 - 32, rig.Bottom - 80, s * 48 + 32, rig.Bottom + 10), SKPathDirection.Clockwise));
            using var clipped = leg.And(socks);
            Ink.Fill(canvas, clipped, sock, 6, 2.5f, sock.Darker(0.5f));
        }
    }

    private void Lower(SKCanvas canvas, Costume costume)
    {
        float w = rig.WaistHalf, h = rig.HipHalf, top = rig.WaistY - 12;
        if (!look.Female)
        {
            var cloth = costume.Kind == OutfitKind.Formal ? costume.Main.Darker(0.2f) : costume.Second;
            foreach (float s in new[] { -1f, 1f })
            {
                using var leg = Limb.Tube((s * (w - 40), top + 20, 100), (s * 66, rig.Bottom + 40, 86));
                Ink.Fill(canvas, leg, cloth, 14, 3f, cloth.Darker(0.55f));
            }
            using var seat = Shape.Build(b => { b.MoveTo(-w, top); b.LineTo(w, top); b.LineTo(w - 6, top + 110); b.LineTo(-w + 6, top + 110); b.Close(); });
            Ink.Fill(canvas, seat, cloth, 10, 0);
            return;
        }

        float hem = costume.Kind switch { OutfitKind.Formal => rig.Bottom + 20, OutfitKind.Casual => 760, _ => 720 };
        float flare = costume.Kind == OutfitKind.Formal ? 150 : 60;
        var colour = costume.Kind == OutfitKind.Formal ? costume.Main : costume.Second;
        using var skirt = Shape.Build(b =>
        {
            b.MoveTo(-w - 4, top);
            b.CubicTo(-h - 10, top + 120, -h - flare * 0.7f, hem - 120, -h - flare, hem);
            int waves = 6;
            for (int i = 1; i <= waves; i++)
            {
                float x0 = -h - flare + (2 * (h + flare)) * (i - 1) / waves, x1 = -h - flare + (2 * (h + flare)) * i / waves;
                b.QuadTo((x0 + x1) / 2, hem + 16, x1, hem);
            }
            b.CubicTo(h + flare * 0.7f, hem - 120, h + 10, top + 120, w + 4, top);
            b.Close();
        });
        Ink.Fill(canvas, skirt, colour, 18, 3f, colour.Darker(0.55f));
        canvas.Save();
        canvas.ClipPath(skirt, SKClipOperation.Intersect, true);
        if (costume.Kind == OutfitKind.Uniform)
        {
            using var plaid = Brush.Stroke(costume.Accent.Fade(0.35f), 5);
            for (float y = top + 60; y < hem; y += 70)
                canvas.DrawLine(-400, y, 400, y, plaid);
            for (float x = -300; x <= 300; x += 70)
                canvas.DrawLine(x, top, x * 1.5f, hem, plaid);
        }
        using (var fold = Brush.Stroke(colour.Darker(0.35f).Fade(0.6f), 2.5f))
            for (int i = -3; i <= 3; i++)
            {
                float x = i * (w / 3.2f);
                canvas.DrawLine(x, top + 40, x * (1 + flare / 140f) * 1.25f, hem + 6, fold);
            }
        canvas.Restore();
    }

    private SKPath TorsoOutline(float hemY)
    {
        float sh = rig.ShoulderHalf, n = rig.NeckHalf, w = rig.WaistHalf, h = rig.HipHalf;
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
        bool dress = look.Female && costume.Kind == OutfitKind.Formal;
        float hem = dress ? rig.WaistY + 20 : costume.Kind == OutfitKind.Casual ? rig.HipY - 10 : rig.HipY + (look.Female ? -30 : 20);
        using var torso = TorsoOutline(hem);
        Ink.Fill(canvas, torso, costume.Main, 20, 3f, costume.Main.Darker(0.55f));
        canvas.Save();
        canvas.ClipPath(torso, SKClipOperation.Intersect, true);
        switch (costume.Kind)
        {
            case OutfitKind.Uniform: UniformFront(canvas, costume, hem); break;
            case OutfitKind.Casual: CasualFront(canvas, costume, hem); break;
            default: FormalFront(canvas, costume, dress); break;
        }
        canvas.Restore();
        if (costume.Kind == OutfitKind.Uniform)
            Bow(canvas, costume.Accent, look.Female);
        if (dress)
            Sash(canvas, costume.Accent);
    }

    private void UniformFront(SKCanvas canvas, Costume costume, float hem)
    {
        float n = rig.NeckHalf;
        using var shirt = Shape.Polygon(new(-n - 14, SY - 60), new(n + 14, SY - 60), new(0, SY + 130));
        Ink.Fill(canvas, shirt, Shirt, 6, 2.5f, Shirt.Darker(0.4f));
        using var lapel = Brush.Stroke(costume.Main.Darker(0.45f), 3);
        canvas.DrawLine(-n - 14, SY - 60, 0, SY + 150, lapel);
        canvas.DrawLine(n + 14, SY - 60, 0, SY + 150, lapel);
        canvas.DrawLine(0, SY + 150, 0, hem, lapel);
        using var gold = Brush.Fill(new SKColor(232, 196, 110));
        using var rim = Brush.Stroke(new SKColor(150, 110, 50), 2);
        foreach (float y in new[] { SY + 190, SY + 250 })
        {
            canvas.DrawCircle(-10, y, 7, gold);
            canvas.DrawCircle(-10, y, 7, rim);
        }
        using var crest = Shape.Build(b =>
        {
            float x = rig.ShoulderHalf * 0.48f, y = SY + 80;
            b.MoveTo(x - 18, y - 16); b.LineTo(x + 18, y - 16); b.LineTo(x + 18, y + 4); b.QuadTo(x, y + 24, x - 18, y + 4); b.Close();
        });
        Ink.Fill(canvas, crest, costume.Accent, 0, 2f, costume.Accent.Darker(0.5f));
    }

    private void CasualFront(SKCanvas canvas, Costume costume, float hem)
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

    private void FormalFront(SKCanvas canvas, Costume costume, bool dress)
    {
        float n = rig.NeckHalf;
        if (dress)
        {
            using var lace = Shape.Build(b => { b.MoveTo(-n - 30, SY - 44); b.QuadTo(0, SY + 40, n + 30, SY - 44); b.LineTo(n + 10, SY - 54); b.QuadTo(0, SY - 20, -n - 10, SY - 54); b.Close(); });
            Ink.Fill(canvas, lace, costume.Second, 0, 2f, costume.Second.Darker(0.4f));
            using var pearl = Brush.Fill(new SKColor(255, 250, 240));
            using var pearlRim = Brush.Stroke(new SKColor(190, 170, 160), 1.5f);
            for (int i = -4; i <= 4; i++)
            {
                float x = i * 9, y = SY - 8 + 14 * (1 - (i * i) / 16f);
                canvas.DrawCircle(x, y, 4.5f, pearl);
                canvas.DrawCircle(x, y, 4.5f, pearlRim);
            }
            return;
        }
        using var shirt = Shape.Polygon(new(-n - 14, SY - 60), new(n + 14, SY - 60), new(0, SY + 150));
        Ink.Fill(canvas, shirt, Shirt, 4, 2.5f, Shirt.Darker(0.4f));
        using var vest = Shape.Build(b =>
        {
            b.MoveTo(-n - 6, SY - 20); b.LineTo(0, SY + 110); b.LineTo(n + 6, SY - 20); b.LineTo(n + 44, SY + 240); b.LineTo(-n - 44, SY + 240); b.Close();
        });
        Ink.Fill(canvas, vest, costume.Second, 8, 2.5f, costume.Second.Darker(0.5f));
        using var tie = Shape.Polygon(new(-9, SY - 34), new(9, SY - 34), new(13, SY + 90), new(0, SY + 108), new(-13, SY + 90));
        Ink.Fill(canvas, tie, costume.Accent, 4, 2f, costume.Accent.Darker(0.5f));
        using var lapel = Brush.Stroke(costume.Main.Darker(0.45f), 3);
        canvas.DrawLine(-n - 14, SY - 60, -n - 50, SY + 250, lapel);
        canvas.DrawLine(n + 14, SY - 60, n + 50, SY + 250, lapel);
        using var flower = Shape.Star(rig.ShoulderHalf * 0.5f, SY + 70, 16, 8, 6);
        Ink.Fill(canvas, flower, costume.Accent.Lighter(0.3f), 0, 2f, costume.Accent.Darker(0.4f));
    }

    private void Bow(SKCanvas canvas, SKColor colour, bool ribbon)
    {
        var line = colour.Darker(0.5f);
        float y = SY - 34;
        if (!ribbon)
        {
            using var tie = Shape.Polygon(new(-10, y), new(10, y), new(14, y + 130), new(0, y + 150), new(-14, y + 130));
            Ink.Fill(canvas, tie, colour, 4, 2.5f, line);
            using var stripe = Brush.Stroke(colour.Lighter(0.35f), 4);
            for (int i = 0; i < 3; i++)
                canvas.DrawLine(-12, y + 40 + i * 30, 12, y + 28 + i * 30, stripe);
            return;
        }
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

    private void Sash(SKCanvas canvas, SKColor colour)
    {
        using var band = Shape.RoundRect(new SKRect(-rig.WaistHalf - 6, rig.WaistY - 20, rig.WaistHalf + 6, rig.WaistY + 12), 8);
        Ink.Fill(canvas, band, colour, 4, 2.5f, colour.Darker(0.5f));
        canvas.Save();
        canvas.Translate(rig.WaistHalf * 0.55f, rig.WaistY - SY + 30);
        Bow(canvas, colour, true);
        canvas.Restore();
    }

    private void Arms(SKCanvas canvas, Costume costume, int pose)
    {
        bool shortSleeves = look.Female && costume.Kind == OutfitKind.Formal;
        var sleeve = costume.Main;
        foreach (float s in new[] { -1f, 1f })
        {
            float sh = rig.ShoulderHalf;
            var shoulder = (s * (sh - 24), SY + 34, look.Female ? 56f : 66f);
            var raised = pose == 2 && s > 0;
            var elbow = raised ? (s * (sh + 4), SY + 196, 50f) : (s * (sh + 6), SY + 206, look.Female ? 48f : 56f);
            var wrist = raised ? (58f, SY + 150, 40f) : (s * (sh - 6), SY + 368, look.Female ? 40f : 46f);
            var hand = raised ? new SKPoint(40, SY + 140) : new SKPoint(s * (sh - 8), SY + 396);

            using var arm = Limb.Tube(shoulder, elbow, wrist);
            if (shortSleeves)
            {
                Ink.Fill(canvas, arm, look.Skin, 10, 2.5f, look.Skin.Darker(0.45f));
                using var puff = Shape.Oval(s * (sh - 14), SY + 50, 40, 46);
                Ink.Fill(canvas, puff, sleeve, 10, 3f, sleeve.Darker(0.55f));
            }
            else
            {
                Ink.Fill(canvas, arm, sleeve, 14, 3f, sleeve.Darker(0.55f));
                using var cuff = Limb.Tube((wrist.Item1 + (elbow.Item1 - wrist.Item1) * 0.12f, wrist.Item2 + (elbow.Item2 - wrist.Item2) * 0.12f, wrist.Item3 + 6), (wrist.Item1, wrist.Item2, wrist.Item3 + 6));
                var cuffColour = costume.Kind == OutfitKind.Uniform ? sleeve.Darker(0.15f) : sleeve.Lighter(0.15f);
                Ink.Fill(canvas, cuff, cuffColour, 0, 2.5f, sleeve.Darker(0.55f));
            }
            Hand(canvas, hand, raised ? 1 : s);
        }
    }

    /// <summary>A relaxed hand seen from the back: a soft mitten with the thumb tucked to the inner side.</summary>
    private void Hand(SKCanvas canvas, SKPoint at, float side)
    {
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
