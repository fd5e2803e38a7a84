/*
 * Paints the skin parts of the head in two steps, because the costume goes between them:
 * BodyPainter calls DrawNeck before the torso and DrawHead after the arms. FaceOutline supplies
 * the face shape to DrawHead and also to the front hair, so both follow the same contour.
 */
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>The bare head that every expression is drawn onto: neck, ears, face and nose.</summary>
public sealed class FacePainter(CharacterLook look, Rig rig)
{
    /// <summary>
    /// The caller disposes the path. The jaw factor sets the half-width at y 80: with FaceHalf 100
    /// that is 60 for a woman and 68 for a man. The crown's control points at -215 put its top near
    /// y -176.
    /// </summary>
    public SKPath FaceOutline()
    {
        float w = rig.FaceHalf, chin = rig.ChinY;
        float jaw = look.Female ? 0.60f : 0.68f;
        return Shape.Build(b =>
        {
            b.MoveTo(-w, -60);
            b.CubicTo(-w, 8, -w * 0.93f, 42, -w * jaw, 80);
            b.CubicTo(-w * 0.38f, chin - 12, -14, chin - 1, 0, chin);
            b.CubicTo(14, chin - 1, w * 0.38f, chin - 12, w * jaw, 80);
            b.CubicTo(w * 0.93f, 42, w, 8, w, -60);
            b.CubicTo(w, -215, -w, -215, -w, -60);
            b.Close();
        });
    }

    /// <summary>
    /// The gradient runs from dark just above the chin to plain skin 45 below it, as the shadow the
    /// head casts.
    /// </summary>
    public void DrawNeck(SKCanvas canvas)
    {
        var skin = look.Skin;
        float n = rig.NeckHalf;

        using (var neck = Shape.Build(b =>
               {
                   b.MoveTo(-n, 40);
                   b.LineTo(-n - 2, rig.ShoulderY - 40);
                   b.QuadTo(0, rig.ShoulderY - 10, n + 2, rig.ShoulderY - 40);
                   b.LineTo(n, 40);
                   b.Close();
               }))
        {
            using (var paint = Brush.Linear(new SKPoint(0, rig.ChinY - 10), new SKPoint(0, rig.ChinY + 45), skin.Darker(0.22f), skin))
                canvas.DrawPath(neck, paint);
            Ink.Line(canvas, neck, skin.Darker(0.45f), 2.5f);
        }
    }

    /// <summary>
    /// Ears go first so the face covers their inner edge.
    /// </summary>
    public void DrawHead(SKCanvas canvas)
    {
        var skin = look.Skin;
        var shadow = skin.Darker(0.22f);
        foreach (float side in new[] { -1f, 1f })
        {
            using var ear = Shape.Oval(side * (rig.FaceHalf - 2), 2, 15, 25);
            Ink.Fill(canvas, ear, skin, 0, 2.5f, skin.Darker(0.45f));
            using var inner = Shape.Build(b => { b.MoveTo(side * (rig.FaceHalf + 4), -12); b.QuadTo(side * (rig.FaceHalf + 9), 4, side * (rig.FaceHalf + 2), 16); });
            Ink.Line(canvas, inner, skin.Darker(0.3f), 2f);
        }

        using var face = FaceOutline();
        using (var paint = Brush.Fill(skin))
            canvas.DrawPath(face, paint);
        // Blush and shade spill past the face, so they are clipped; the outline waits for Restore,
        // or the clip would cut its outer half.
        canvas.Save();
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        // Warm cheeks and a soft shade down the far side keep the face from looking flat.
        using (var cheeks = Brush.Soft(new SKColor(255, 150, 150).Fade(0.16f), 14))
        {
            canvas.DrawOval(-rig.EyeX - 8, 36, 26, 14, cheeks);
            canvas.DrawOval(rig.EyeX + 8, 36, 26, 14, cheeks);
        }
        using (var side = Brush.Soft(shadow.Fade(0.55f), 16))
            canvas.DrawOval(rig.FaceHalf + 12, 30, 26, 110, side);
        canvas.Restore();
        Ink.Line(canvas, face, skin.Darker(0.5f), 3f);

        using var nose = Shape.Build(b => { b.MoveTo(3, 38); b.QuadTo(5, 47, 0, 50); });
        Ink.Line(canvas, nose, skin.Darker(0.38f), 2.6f);
    }
}
