/*
 * Draws the recurring story objects onto a canvas the caller owns. Sizes are fractions of a radius
 * or width, so an object scales as a whole, with lower limits on some line widths to keep small
 * ones readable. PocketWatch builds on Clock, and Lantern on the glow from Scenery. Sepia differs
 * in that it wraps someone else's drawing and recolours the result.
 */
using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Drawing.Tone;

namespace ContentGen.Scenes;

/// <summary>Story objects that recur in pictures: the clock stopped at 7:12, the pocket watch, paper lanterns, the letter.</summary>
public static class Props
{
    /// <summary>A clock face showing the given time, with a rim in the given colour.</summary>
    public static void Clock(SKCanvas c, float x, float y, float r, SKColor rim, int hour = 7, int minute = 12)
    {
        using (var shadow = Brush.Soft(new SKColor(40, 20, 40, 70), r * 0.08f))
            c.DrawCircle(x + r * 0.04f, y + r * 0.06f, r, shadow);
        using (var body = Shape.Circle(x, y, r))
            Ink.Fill(c, body, rim, r * 0.12f, Math.Max(2, r * 0.04f), rim.Darker(0.5f));
        using (var face = Brush.Radial(new SKPoint(x - r * 0.2f, y - r * 0.25f), r, Hex("#fffaf0"), Hex("#efe2cc")))
            c.DrawCircle(x, y, r * 0.84f, face);
        // The lower limit takes over below a radius of about 43, where 0.035 of it would be
        // thinner than 1.5.
        using var tick = Brush.Stroke(Hex("#5a3d55"), Math.Max(1.5f, r * 0.035f));
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            float cos = (float)Math.Cos(a), sin = (float)Math.Sin(a), inner = i % 3 == 0 ? 0.62f : 0.7f;
            c.DrawLine(x + cos * r * inner, y + sin * r * inner, x + cos * r * 0.78f, y + sin * r * 0.78f, tick);
        }
        // Angles grow clockwise from the right because y points down, so a quarter turn is
        // subtracted to start at twelve. For 7:12 the hour hand is at 7.2 * 30 = 216 degrees past
        // twelve and the minute hand at 72. Dividing by 60.0 keeps the fraction, and the remainder
        // makes 19 read as 7.
        double hourAngle = (hour % 12 + minute / 60.0) * Math.PI / 6 - Math.PI / 2, minuteAngle = minute * Math.PI / 30 - Math.PI / 2;
        using var hand = Brush.Stroke(Hex("#3a2a3a"), Math.Max(2, r * 0.06f));
        c.DrawLine(x, y, x + r * 0.42f * (float)Math.Cos(hourAngle), y + r * 0.42f * (float)Math.Sin(hourAngle), hand);
        // The same paint is narrowed for the minute hand, so the hour hand has to be drawn first.
        hand.StrokeWidth = Math.Max(1.5f, r * 0.04f);
        c.DrawLine(x, y, x + r * 0.66f * (float)Math.Cos(minuteAngle), y + r * 0.66f * (float)Math.Sin(minuteAngle), hand);
        using var pin = Brush.Fill(Hex("#c4506e"));
        c.DrawCircle(x, y, Math.Max(2, r * 0.06f), pin);
    }

    /// <summary>
    /// Draws chain, crown, clock and glass in that order, so the crown hides the chain's start and
    /// the case covers the crown's foot. The time is Clock's default, and the glass uses the same
    /// 0.84 of the radius as the clock face.
    /// </summary>
    public static void PocketWatch(SKCanvas c, float x, float y, float r)
    {
        var gold = Hex("#e8c070");
        using (var chain = Brush.Stroke(gold.Darker(0.2f), r * 0.06f))
        {
            chain.PathEffect = SKPathEffect.CreateDash([r * 0.1f, r * 0.05f], 0);
            using var path = Shape.Build(b => { b.MoveTo(x, y - r * 1.15f); b.CubicTo(x + r * 0.8f, y - r * 2.2f, x + r * 2.4f, y - r * 1.6f, x + r * 2.6f, y - r * 0.4f); });
            c.DrawPath(path, chain);
        }
        using (var crown = Shape.RoundRect(new SKRect(x - r * 0.16f, y - r * 1.22f, x + r * 0.16f, y - r * 0.95f), r * 0.06f))
            Ink.Fill(c, crown, gold, 0, 2.5f, gold.Darker(0.5f));
        Clock(c, x, y, r, gold);
        using var glass = Shape.Circle(x, y, r * 0.84f);
        Ink.Gloss(c, glass, 0.45f);
    }

    /// <summary>A round paper lantern with its warm glow.</summary>
    public static void Lantern(SKCanvas c, float x, float y, float r, SKColor paper)
    {
        Scenery.Glow(c, x, y, r * 3.2f, Hex("#ffd890").Fade(0.45f));
        using (var body = Shape.Oval(x, y, r, r * 1.15f))
        {
            using var fill = Brush.Radial(new SKPoint(x, y), r * 1.2f, Hex("#fff4d0"), paper, paper.Darker(0.2f));
            c.DrawPath(body, fill);
            using var ribs = Brush.Stroke(paper.Darker(0.35f).Fade(0.5f), Math.Max(1, r * 0.05f));
            // The ribs get half-widths of 0.8, 0.4 and 0 times the radius; the extra 0.5 keeps the
            // middle one from having no width.
            for (int i = -2; i <= 2; i++)
                c.DrawOval(x, y, r * Math.Abs(i) / 2.5f + 0.5f, r * 1.15f, ribs);
        }
        using var cap = Brush.Fill(Hex("#4a3040"));
        c.DrawRoundRect(SKRect.Create(x - r * 0.45f, y - r * 1.3f, r * 0.9f, r * 0.22f), r * 0.08f, r * 0.08f, cap);
        c.DrawRoundRect(SKRect.Create(x - r * 0.45f, y + r * 1.08f, r * 0.9f, r * 0.22f), r * 0.08f, r * 0.08f, cap);
    }

    /// <summary>The sealed letter: an envelope with a heart wax seal, slightly turned.</summary>
    public static void Letter(SKCanvas c, float x, float y, float w, float angle, bool open)
    {
        c.Save();
        c.Translate(x, y);
        // From here the envelope's centre is the origin, so shadow, paper, sheet and seal turn
        // together.
        c.RotateDegrees(angle);
        float h = w * 0.62f;
        using (var shadow = Brush.Soft(new SKColor(40, 20, 30, 80), 10))
            c.DrawRect(-w / 2 + 8, -h / 2 + 12, w, h, shadow);
        using (var paper = Shape.RoundRect(new SKRect(-w / 2, -h / 2, w / 2, h / 2), 6))
            Ink.Fill(c, paper, Hex("#fbf3e6"), 8, 2.5f, Hex("#c8b098"));
        using var fold = Brush.Stroke(Hex("#d8c4a8"), 2.5f);
        if (open)
        {
            // The sheet starts at -1.05 h while the envelope's top edge is at -0.5 h, so a little
            // over half an envelope height sticks out above it.
            using var sheet = Shape.RoundRect(new SKRect(-w * 0.42f, -h * 1.05f, w * 0.42f, h * 0.1f), 4);
            Ink.Fill(c, sheet, Hex("#fffdf8"), 4, 2, Hex("#d8c8b8"));
            using var ink = Brush.Stroke(Hex("#8a6a84").Fade(0.7f), 3);
            for (int i = 0; i < 5; i++)
                c.DrawLine(-w * 0.34f, -h * 0.9f + i * h * 0.17f, w * (0.3f - (i % 2) * 0.12f), -h * 0.9f + i * h * 0.17f, ink);
        }
        else
        {
            // Both flap lines meet at 0.08 h, which is also the centre of the seal and the heart;
            // move all of them together.
            c.DrawLine(-w / 2, -h / 2, 0, h * 0.08f, fold);
            c.DrawLine(w / 2, -h / 2, 0, h * 0.08f, fold);
            using var seal = Shape.Circle(0, h * 0.08f, w * 0.09f);
            Ink.Fill(c, seal, Hex("#c4506e"), 3, 2, Hex("#8a2a44"));
            using var heart = Shape.Heart(0, h * 0.08f, w * 0.05f);
            using var mark = Brush.Fill(Hex("#e8889e"));
            c.DrawPath(heart, mark);
        }
        c.Restore();
    }

    /// <summary>
    /// Rows give the new red, green, blue and alpha; columns weigh the old four and add an offset.
    /// A grey of 0.5 becomes about 0.68, 0.60, 0.47, while white exceeds 1 in red and green and is
    /// capped. Alpha passes unchanged.
    /// </summary>
    private static readonly float[] SepiaMatrix =
    [
        0.393f, 0.769f, 0.189f, 0, 0,
        0.349f, 0.686f, 0.168f, 0, 0,
        0.272f, 0.534f, 0.131f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    /// <summary>Runs a drawing through a sepia filter, for old photographs and memories.</summary>
    public static void Sepia(SKCanvas c, Action<SKCanvas> draw)
    {
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(SepiaMatrix) };
        // The drawing collects in a layer and is filtered as a whole when Restore closes it. The
        // callback must balance its own Save and Restore calls, or the wrong level would be
        // closed.
        c.SaveLayer(paint);
        draw(c);
        c.Restore();
    }
}
