/*
 * Paints one chosen variant of the eyes, brows or mouth onto the caller's canvas, with y growing
 * downwards from the eye line. Eye, Brow and Mouth are independent calls that share no state
 * beyond the rig's measurements and the look's colours. Eye moves and scales the canvas once per
 * side, then hands over to OpenEye or ClosedEye, which work in units local to that eye; Brow and
 * Mouth add the rig's offsets to their points instead. An unknown variant number falls back to the
 * default drawing.
 */
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Eyes, brows and mouths. Each eye is drawn with its outer corner towards +x and mirrored for the other
/// side; highlights are placed in absolute terms so both eyes catch the light from the upper left.
/// </summary>
public sealed class FeaturePainter(CharacterLook look, Rig rig)
{
    /// <summary>
    /// Variants run from 0 to the count minus one, and 0 lands in the default branch of its switch.
    /// Raising a count without adding a case only repeats the default picture.
    /// </summary>
    public const int EyeCount = 4, BrowCount = 3, MouthCount = 4;

    public void Eye(SKCanvas canvas, int variant)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Only position and scale go into the canvas; the side travels on as a sign that
            // multiplies x, because a negative scale would mirror the highlights too. Restoring
            // after each eye keeps the second from inheriting the first one's offset.
            canvas.Save();
            canvas.Translate(side * rig.EyeX, 0);
            canvas.Scale(look.Female ? 1.12f : 1.04f);
            switch (variant)
            {
                case 1: ClosedEye(canvas, side); break;
                case 2: OpenEye(canvas, side, lid: -40, iris: 0.78f, lookDown: 0); break;
                case 3: OpenEye(canvas, side, lid: -14, iris: 1f, lookDown: 7); break;
                default: OpenEye(canvas, side, lid: -32, iris: 1f, lookDown: 0); break;
            }
            canvas.Restore();
        }
    }

    private void OpenEye(SKCanvas canvas, float s, float lid, float iris, float lookDown)
    {
        float squash = look.Female ? 1f : 0.86f;
        float lidY = lid * squash;
        // The lash line repeats the top edge of the white below, so the two must change together
        // or a gap opens between them.
        using var upper = Shape.Build(b => { b.MoveTo(s * -26, -2); b.CubicTo(s * -16, lidY, s * 16, lidY - 2, s * 32, -8 * squash); });
        using var white = Shape.Build(b =>
        {
            b.MoveTo(s * -26, -2);
            b.CubicTo(s * -16, lidY, s * 16, lidY - 2, s * 32, -8 * squash);
            b.CubicTo(s * 29, 16 * squash, s * -8, 25 * squash, s * -24, 12 * squash);
            b.Close();
        });
        using (var paint = Brush.Fill(new SKColor(255, 252, 250)))
            canvas.DrawPath(white, paint);

        canvas.Save();
        // The iris is taller than the opening and relies on this clip. In the default female eye
        // it spans y -24 to 30 (3 ± 27), while the white's lower edge lies near y 16 at its
        // middle.
        canvas.ClipPath(white, SKClipOperation.Intersect, true);
        float rx = 20 * iris, ry = 27 * iris * squash, cy = 3 + lookDown;
        using (var irisPath = Shape.Oval(s * 2, cy, rx, ry))
        {
            using (var paint = Brush.Linear(new SKPoint(0, cy - ry), new SKPoint(0, cy + ry), look.Eyes.Darker(0.55f), look.Eyes, look.Eyes.Lighter(0.35f)))
                canvas.DrawPath(irisPath, paint);
            Ink.Line(canvas, irisPath, look.Eyes.Darker(0.65f), 2f);
        }
        using (var pupil = Brush.Fill(look.Eyes.Darker(0.75f)))
            canvas.DrawOval(s * 2, cy + 2, rx * 0.45f, ry * 0.48f, pupil);
        using (var lower = Brush.Soft(look.Eyes.Lighter(0.5f).Fade(0.7f), 3))
            canvas.DrawOval(s * 2, cy + ry * 0.6f, rx * 0.6f, ry * 0.22f, lower);
        using (var lidShadow = Brush.Soft(new SKColor(120, 90, 120).Fade(0.35f), 4))
            canvas.DrawOval(0, lidY + 6, 34, 9, lidShadow);
        using (var shine = Brush.Fill(SKColors.White))
        {
            // There is no s here, so the large highlight sits left and the small one right in both
            // eyes.
            canvas.DrawCircle(-7 * iris, cy - ry * 0.4f, 6.5f * iris, shine);
            canvas.DrawCircle(8 * iris, cy + ry * 0.42f, 3f * iris, shine);
        }
        canvas.Restore();

        // The clip is lifted first so that the lash can overlap the edge of the white.
        Ink.Line(canvas, upper, look.Lash, look.Female ? 6.5f : 5.5f);
        using var flick = Shape.Build(b =>
        {
            b.MoveTo(s * 24, -10 * squash);
            b.LineTo(s * (look.Female ? 42 : 36), (look.Female ? -18 : -12) * squash);
            b.LineTo(s * 31, -3 * squash);
            b.Close();
        });
        using (var paint = Brush.Fill(look.Lash))
            canvas.DrawPath(flick, paint);
        using var lowerLash = Shape.Build(b => { b.MoveTo(s * 27, 8 * squash); b.QuadTo(s * 16, 21 * squash, s * 2, 20 * squash); });
        Ink.Line(canvas, lowerLash, look.Lash.Fade(0.7f), 2f);
    }

    private void ClosedEye(SKCanvas canvas, float s)
    {
        using var arc = Shape.Build(b => { b.MoveTo(s * -24, 6); b.QuadTo(s * 4, -20, s * 32, 2); });
        Ink.Line(canvas, arc, look.Lash, 5.5f);
        if (!look.Female)
            return;
        using var lash = Shape.Build(b => { b.MoveTo(s * 28, -1); b.LineTo(s * 38, -6); });
        Ink.Line(canvas, lash, look.Lash, 3.5f);
    }

    public void Brow(SKCanvas canvas, int variant)
    {
        // Offsets from the brow line at -50, negative being higher. Variant 1 puts the inner end
        // at -59 and the outer at -45; variant 2 slants the other way, from -41 to -56. The middle
        // value only steers a control point, so the curve stops short of it.
        var (inner, mid, outer) = variant switch
        {
            1 => (-9f, -9f, 5f),
            2 => (9f, -3f, -6f),
            _ => (1f, -7f, 1f),
        };
        var colour = look.Hair.Darker(0.35f);
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * rig.EyeX;
            using var brow = Shape.Build(b =>
            {
                b.MoveTo(x + s * -24, rig.BrowY + inner);
                b.QuadTo(x + s * 2, rig.BrowY + mid - 4, x + s * 30, rig.BrowY + outer);
            });
            Ink.Line(canvas, brow, colour, look.Female ? 4.5f : 6.5f);
        }
    }

    public void Mouth(SKCanvas canvas, int variant)
    {
        float y = rig.MouthY;
        var line = Tone.Mix(look.Skin.Darker(0.6f), new SKColor(170, 60, 70), 0.35f);
        var inside = new SKColor(150, 58, 70);
        switch (variant)
        {
            case 1:
                using (var open = Shape.Build(b =>
                       {
                           b.MoveTo(-19, y - 3); b.QuadTo(0, y + 3, 19, y - 3);
                           b.QuadTo(13, y + 22, 0, y + 23); b.QuadTo(-13, y + 22, -19, y - 3); b.Close();
                       }))
                {
                    Ink.Fill(canvas, open, inside, 0, 2.5f, line);
                    canvas.Save();
                    // The tongue reaches down to y + 30 but the mouth ends at y + 23, so the clip
                    // cuts off its lower part.
                    canvas.ClipPath(open, SKClipOperation.Intersect, true);
                    using (var tongue = Brush.Fill(new SKColor(236, 128, 130)))
                        canvas.DrawOval(0, y + 22, 11, 8, tongue);
                    canvas.Restore();
                }
                break;
            case 2:
                using (var o = Shape.Oval(0, y + 5, 8.5f, 10.5f))
                    Ink.Fill(canvas, o, inside, 0, 2.5f, line);
                break;
            case 3:
                using (var pout = Shape.Build(b => { b.MoveTo(-12, y + 5); b.QuadTo(0, y - 4, 12, y + 5); }))
                    Ink.Line(canvas, pout, line, 3f);
                break;
            default:
                using (var smile = Shape.Build(b => { b.MoveTo(-12, y); b.QuadTo(0, y + 6, 12, y); }))
                    Ink.Line(canvas, smile, line, 3f);
                break;
        }
    }
}
