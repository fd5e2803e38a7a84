/*
 * Paints the cheek blush and one floating emotion mark, placed by the rig's eye and face widths.
 * Blush and Emotion are independent calls; Emotion only picks positions and sizes, and leaves the
 * drawing to Sweat, Anger or Heart, which work around the point they are given. FigurePainter
 * calls both before the front hair, so the hair covers whatever overlaps it.
 */
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>Blush and the emotion marks that float around the head. Variant 0 of both is empty.</summary>
public sealed class MarkPainter(Rig rig)
{
    /// <summary>
    /// Both counts include the empty variant 0.
    /// </summary>
    public const int BlushCount = 2, EmotionCount = 4;

    public void Blush(SKCanvas canvas, int variant)
    {
        if (variant == 0)
            return;
        using var glow = Brush.Soft(new SKColor(255, 120, 140).Fade(0.5f), 7);
        using var hatch = Brush.Stroke(new SKColor(230, 90, 120).Fade(0.6f), 2.2f);
        foreach (float s in new[] { -1f, 1f })
        {
            // The glow is centred 10 outside the eye. The three hatch lines take no sign from s,
            // so they lean the same way on both cheeks.
            float x = s * (rig.EyeX + 10);
            canvas.DrawOval(x, 34, 27, 11, glow);
            for (int i = -1; i <= 1; i++)
                canvas.DrawLine(x + i * 11 + 4, 27, x + i * 11 - 3, 40, hatch);
        }
    }

    public void Emotion(SKCanvas canvas, int variant)
    {
        // A number without a case draws nothing, which is how variant 0 stays empty.
        switch (variant)
        {
            // Marks sit just outside the hair, which is drawn over them.
            case 1: Sweat(canvas, rig.FaceHalf + 50, -70); break;
            case 2: Anger(canvas, -rig.FaceHalf - 34, -196); break;
            case 3:
                Heart(canvas, rig.FaceHalf + 40, -196, 26);
                Heart(canvas, rig.FaceHalf + 80, -130, 17);
                Heart(canvas, rig.FaceHalf - 6, -262, 14);
                break;
        }
    }

    private static void Sweat(SKCanvas canvas, float x, float y)
    {
        using var drop = Shape.Build(b =>
        {
            b.MoveTo(x, y - 30);
            b.CubicTo(x + 6, y - 14, x + 18, y, x + 16, y + 12);
            b.CubicTo(x + 14, y + 26, x - 14, y + 26, x - 16, y + 12);
            b.CubicTo(x - 18, y, x - 6, y - 14, x, y - 30);
            b.Close();
        });
        Ink.Fill(canvas, drop, new SKColor(170, 215, 250), 0, 2.5f, new SKColor(80, 130, 190));
        using var shine = Brush.Fill(SKColors.White.Fade(0.9f));
        canvas.DrawOval(x - 6, y + 8, 4, 7, shine);
    }

    private static void Anger(SKCanvas canvas, float x, float y)
    {
        using var paint = Brush.Stroke(new SKColor(225, 60, 80), 6);
        for (int q = 0; q < 4; q++)
        {
            canvas.Save();
            canvas.Translate(x, y);
            // Turns of 8, 98, 188 and 278 degrees place four copies of one corner around the
            // centre, each bending inwards. Restoring after each copy keeps the turns from adding
            // up.
            canvas.RotateDegrees(q * 90 + 8);
            using var arc = Shape.Build(b => { b.MoveTo(6, -22); b.QuadTo(6, -6, 22, -6); });
            canvas.DrawPath(arc, paint);
            canvas.Restore();
        }
    }

    private static void Heart(SKCanvas canvas, float x, float y, float r)
    {
        using var heart = Shape.Heart(x, y, r);
        Ink.Fill(canvas, heart, new SKColor(255, 120, 160), 0, 2.5f, new SKColor(200, 60, 110));
        using var shine = Brush.Fill(SKColors.White.Fade(0.8f));
        // The highlight is sized from r, so it keeps its place in hearts of different sizes.
        canvas.DrawOval(x - r * 0.45f, y - r * 0.3f, r * 0.18f, r * 0.12f, shine);
    }
}
