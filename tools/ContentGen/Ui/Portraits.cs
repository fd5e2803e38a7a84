/*
 * Builds character sprites as deferred drawings: each method returns a SpriteArt whose callback
 * paints only when it is run. The callbacks share one sequence: fill a background shape, clip to
 * it, move and scale the canvas, draw the subject and restore. The chips, silhouettes and gift
 * portraits then add a rim on top, which closet cards do without. FigurePainter draws the
 * characters, and its second Draw argument is the index of the costume.
 */
using ContentGen.Characters;
using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Ui.UiPalette;

namespace ContentGen.Ui;

/// <summary>Sprites cut from the characters themselves: story-log face chips, gift portraits, closet cards.</summary>
public static class Portraits
{
    /// <summary>A round chip of the face on a pastel disc; frame colour follows the character's hair.</summary>
    public static SpriteArt FaceChip(string name, CharacterLook look, int size = 112) =>
        new(name, size, size, null, c =>
        {
            // The margin leaves room for the rim. At size 112, r is 52 and the rim, 5 wide at
            // radius 51, reaches 53.5 of the available 56.
            float r = size / 2f - 4;
            using var disc = Shape.Circle(size / 2f, size / 2f, r);
            using (var bg = Brush.Radial(new SKPoint(size / 2f, size * 0.35f), r * 1.2f, Cream, look.Hair.Lighter(0.6f)))
                c.DrawPath(disc, bg);
            c.Save();
            c.ClipPath(disc, SKClipOperation.Intersect, true);
            // Translating before scaling keeps the offset in sprite pixels. The scale follows
            // size, so the face keeps its framing at other sizes; at 112 it is about 0.37.
            c.Translate(size / 2f, size * 0.52f);
            c.Scale(size / 300f);
            new FigurePainter(look).Draw(c, 0);
            // Restoring first lifts the clip and scale, so the rim keeps its full width and covers
            // the cut edge of the figure.
            c.Restore();
            using var rim = Brush.Stroke(look.Hair.Lighter(0.2f), 5);
            c.DrawCircle(size / 2f, size / 2f, r - 1, rim);
        });

    /// <summary>An unknown speaker (a silhouette with a question mark) or the narrator (a quill), for the non-cast codes.</summary>
    public static SpriteArt Silhouette(string name, bool narrator, int size = 112) =>
        new(name, size, size, null, c =>
        {
            float r = size / 2f - 4, m = size / 2f;
            using var disc = Shape.Circle(m, m, r);
            using (var bg = Brush.Radial(new SKPoint(m, size * 0.35f), r * 1.2f, Cream, narrator ? LavenderLight : Grey))
                c.DrawPath(disc, bg);
            c.Save();
            c.ClipPath(disc, SKClipOperation.Intersect, true);
            c.Translate(m, m);
            // The shapes below are laid out for a 112-pixel chip, so a size of 224 doubles them.
            // The rim is drawn after Restore and stays 5 pixels wide.
            c.Scale(size / 112f);
            if (narrator)
            {
                using var quill = Shape.Build(b => { b.MoveTo(-22, 30); b.CubicTo(-10, 0, 10, -30, 30, -36); b.CubicTo(20, -10, 0, 18, -22, 30); b.Close(); });
                Ink.Fill(c, quill, SKColors.White, 4, 2.5f, Lavender.Darker(0.3f));
            }
            else
            {
                using var shade = Brush.Fill(PlumSoft);
                c.DrawCircle(0, -8, 24, shade);
                // The shoulders reach down to y 74, well past the disc's radius of 52, and rely on
                // the clip to trim them to the round edge.
                c.DrawOval(0, 46, 44, 28, shade);
                using var mark = Brush.Stroke(Cream, 6);
                using var q = Shape.Build(b => { b.MoveTo(-8, -16); b.CubicTo(-8, -30, 12, -30, 10, -16); b.CubicTo(8, -8, 0, -8, 0, 0); });
                c.DrawPath(q, mark);
                using var dot = Brush.Fill(Cream);
                c.DrawCircle(0, 9, 3.5f, dot);
            }
            c.Restore();
            using var rim = Brush.Stroke(narrator ? Lavender : GreyText, 5);
            c.DrawCircle(m, m, r - 1, rim);
        });

    /// <summary>A framed bust for the gift screen; the happy one blushes and shows hearts.</summary>
    public static SpriteArt Gift(string name, CharacterLook look, bool happy) =>
        new(name, 240, 300, null, c =>
        {
            var rect = new SKRect(6, 6, 234, 294);
            using var frame = Shape.RoundRect(rect, 28);
            using (var bg = Brush.Linear(new SKPoint(0, 0), new SKPoint(0, 300), look.Hair.Lighter(0.75f), Blush))
                c.DrawPath(frame, bg);
            c.Save();
            c.ClipPath(frame, SKClipOperation.Intersect, true);
            c.Translate(120, 118);
            c.Scale(0.5f);
            // Both moods use costume index 1, the same framing and the same background, so only
            // the arguments that depend on happy tell the two portraits apart.
            new FigurePainter(look).Draw(c, 1, happy ? 2 : 1, happy ? 1 : 0, happy ? 1 : 0, 0, happy ? 1 : 0, happy ? 3 : 0);
            c.Restore();
            using var rim = Brush.Stroke(Cream, 6);
            c.DrawPath(frame, rim);
        });

    /// <summary>A closet card: the whole figure in one costume.</summary>
    public static SpriteArt Costume(string name, CharacterLook look, int costume) =>
        new(name, 160, 220, null, c =>
        {
            var rect = new SKRect(4, 4, 156, 216);
            using var card = Shape.RoundRect(rect, 18);
            // The costume is looked up while painting, not when the sprite is created, so a bad
            // index shows up only when the job runs.
            using (var bg = Brush.Linear(new SKPoint(0, 0), new SKPoint(0, 220), Cream, look.Costumes[costume].Main.Lighter(0.7f)))
                c.DrawPath(card, bg);
            c.Save();
            c.ClipPath(card, SKClipOperation.Intersect, true);
            c.Translate(80, 58);
            // Much smaller than the 0.5 used for the gift bust, so that the whole figure fits on
            // the card.
            c.Scale(0.2f);
            new FigurePainter(look).Draw(c, costume);
            c.Restore();
        });
}
