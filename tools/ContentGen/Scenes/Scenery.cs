/*
 * Supplies the page size and the stateless painting helpers that scenes are put together from.
 * Gradient, Panel and Glow are the base: Quad, Tree, Curtain and Building fill their shapes
 * through Panel, Window uses Gradient and Finish uses Glow. Helpers with scattered detail take the
 * caller's generator and advance it, so their place in the sequence of calls affects what later
 * ones draw.
 */
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Scenes;

/// <summary>Painterly building blocks for backgrounds and illustrations: skies, light, clouds, trees, rooms.</summary>
public static class Scenery
{
    /// <summary>
    /// Painters place things with plain numbers that assume this page, so a change here does not
    /// move their content.
    /// </summary>
    public const int Width = 720, Height = 1550;

    /// <summary>
    /// Both gradient points share the middle x, so the colours run straight down, the first at the
    /// top.
    /// </summary>
    public static void Gradient(SKCanvas canvas, SKRect area, params SKColor[] colours)
    {
        using var paint = Brush.Linear(new SKPoint(area.MidX, area.Top), new SKPoint(area.MidX, area.Bottom), colours);
        canvas.DrawRect(area, paint);
    }

    public static void Panel(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        // The gradient spans the path's own bounds, so a shape shows the full range from top to
        // bottom colour whatever its height. The path remains the caller's to dispose.
        var b = path.Bounds;
        using var paint = Brush.Linear(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), top, bottom);
        canvas.DrawPath(path, paint);
    }

    public static void Quad(SKCanvas canvas, SKColor top, SKColor bottom, params SKPoint[] corners)
    {
        using var path = Shape.Polygon(corners);
        Panel(canvas, path, top, bottom);
    }

    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor colour)
    {
        // Fading to the same colour at alpha 0, at exactly the circle's radius, leaves no visible
        // rim and no shift in hue.
        using var paint = Brush.Radial(new SKPoint(x, y), radius, colour, colour.WithAlpha(0));
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>Out-of-focus light discs, the hallmark of a soft romantic backdrop.</summary>
    public static void Bokeh(SKCanvas canvas, Rng rng, SKRect area, int count, SKColor colour, float minR, float maxR)
    {
        for (int i = 0; i < count; i++)
        {
            // The area limits the centres, not the discs, so a disc can reach past it by its
            // radius: with an area ending at 500 and a radius of 40, down to 540 before the blur.
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom), r = rng.Range(minR, maxR);
            using var fill = Brush.Soft(colour.Fade(rng.Range(0.12f, 0.35f)), r * 0.15f);
            canvas.DrawCircle(x, y, r, fill);
        }
    }

    public static void Beam(SKCanvas canvas, SKPoint a, SKPoint b, SKPoint c, SKPoint d, SKColor colour)
    {
        using var path = Shape.Polygon(a, b, c, d);
        using var paint = Brush.Soft(colour, 18);
        canvas.DrawPath(path, paint);
    }

    public static void Cloud(SKCanvas canvas, float x, float y, float size, SKColor colour)
    {
        using var paint = Brush.Soft(colour, size * 0.12f);
        // The y given is near the cloud's base: for a size of 100 it reaches 110 above y but 45
        // below, and 160 to either side, plus the blur.
        canvas.DrawOval(x, y, size * 1.6f, size * 0.45f, paint);
        canvas.DrawCircle(x - size * 0.6f, y - size * 0.2f, size * 0.5f, paint);
        canvas.DrawCircle(x + size * 0.1f, y - size * 0.4f, size * 0.7f, paint);
        canvas.DrawCircle(x + size * 0.8f, y - size * 0.15f, size * 0.45f, paint);
    }

    /// <summary>A rounded tree crown of overlapping leaf clusters lit from the upper left.</summary>
    public static void Tree(SKCanvas canvas, Rng rng, float x, float ground, float size, SKColor leaf, SKColor trunk)
    {
        using (var bark = Shape.Polygon(new(x - size * 0.09f, ground), new(x - size * 0.05f, ground - size * 1.1f),
                   new(x + size * 0.05f, ground - size * 1.1f), new(x + size * 0.09f, ground)))
            Panel(canvas, bark, trunk.Lighter(0.1f), trunk.Darker(0.2f));
        // Layers go from dark to light. Each step moves the clusters left and up and takes 20% of
        // the base radius off, so the darker leaves stay visible at the lower right. The crown
        // comes after the trunk to hide its top.
        for (int layer = 0; layer < 3; layer++)
        {
            var colour = layer switch { 0 => leaf.Darker(0.25f), 1 => leaf, _ => leaf.Lighter(0.25f) };
            for (int i = 0; i < 9; i++)
            {
                float cx = x + rng.Range(-0.7f, 0.7f) * size - layer * size * 0.08f;
                float cy = ground - size * 1.35f + rng.Range(-0.5f, 0.45f) * size - layer * size * 0.1f;
                float r = size * rng.Range(0.28f, 0.42f) * (1 - layer * 0.2f);
                using var paint = Brush.Soft(colour, 3);
                canvas.DrawCircle(cx, cy, r, paint);
            }
        }
    }

    public static void Window(SKCanvas canvas, SKRect frame, SKColor skyTop, SKColor skyBottom, SKColor frameColour)
    {
        Gradient(canvas, frame, skyTop, skyBottom);
        using var bar = Brush.Fill(frameColour);
        using var edge = Brush.Stroke(frameColour, 14);
        canvas.DrawRect(frame, edge);
        canvas.DrawRect(frame.MidX - 5, frame.Top, 10, frame.Height, bar);
        canvas.DrawRect(frame.Left, frame.MidY - 5, frame.Width, 10, bar);
        using var sill = Brush.Fill(frameColour.Darker(0.15f));
        // The edge stroke reaches 7 below the frame and the sill starts at 4, so they overlap and
        // no wall shows between.
        canvas.DrawRoundRect(frame.Left - 20, frame.Bottom + 4, frame.Width + 40, 18, 6, 6, sill);
    }

    public static void Curtain(SKCanvas canvas, float x, float top, float width, float bottom, SKColor colour, bool leftSide)
    {
        using var path = Shape.Build(b =>
        {
            float inner = leftSide ? x + width : x, outer = leftSide ? x : x + width;
            b.MoveTo(outer, top);
            b.LineTo(inner, top);
            // The inner edge is drawn in towards the outer one and returns at the hem. With x 0
            // and width 100, the left curtain's second control point is at 40 instead of 100, the
            // right one's at 60 instead of 0.
            b.CubicTo(inner, top + (bottom - top) * 0.4f, inner - (leftSide ? width * 0.6f : -width * 0.6f), top + (bottom - top) * 0.6f, inner, bottom);
            b.LineTo(outer, bottom);
            b.Close();
        });
        Panel(canvas, path, colour.Lighter(0.1f), colour.Darker(0.15f));
        using var fold = Brush.Stroke(colour.Darker(0.2f).Fade(0.5f), 4);
        for (int i = 1; i < 4; i++)
            canvas.DrawLine(x + width * i / 4f, top + 10, x + width * i / 4f + (leftSide ? -6 : 6), bottom - 10, fold);
    }

    /// <summary>A building front with rows of lit or dark windows.</summary>
    public static void Building(SKCanvas canvas, Rng rng, SKRect body, SKColor wall, SKColor lit, float litShare)
    {
        using (var path = Shape.RoundRect(body, 6))
            Panel(canvas, path, wall.Lighter(0.08f), wall.Darker(0.12f));
        // Column spacing follows the width, which always gives four columns, while rows have a
        // fixed pitch of 44. A front 320 high gets seven rows, the last ending 10 above the base;
        // the loop limit keeps panes inside the wall.
        float w = body.Width / 6, h = 26;
        for (float y = body.Top + 20; y < body.Bottom - h; y += h + 18)
            for (float x = body.Left + w * 0.5f; x < body.Right - w; x += w * 1.25f)
            {
                // One random value is used per pane, lit or not, so resizing a building changes
                // what the generator gives afterwards.
                var colour = rng.NextFloat() < litShare ? lit : wall.Darker(0.3f);
                using var pane = Brush.Fill(colour);
                canvas.DrawRoundRect(x, y, w * 0.8f, h, 3, 3, pane);
            }
    }

    /// <summary>A warm, gentle finish over the whole picture: light from the top, a soft darkening at the edges.</summary>
    public static void Finish(SKCanvas canvas, int width, int height, SKColor light)
    {
        // Call this last and with no transform left on the canvas, since it tints what is already
        // painted. On a 720 by 1550 page the light sits at 180, 186 with a radius of about 852.
        Glow(canvas, width * 0.25f, height * 0.12f, height * 0.55f, light.Fade(0.22f));
        // The two transparent entries keep the middle clear. On the standard page the bottom
        // corners are about 925 from the centre, within the radius of 1162, so even they stay
        // short of the full dark tone.
        using var vignette = Brush.Radial(new SKPoint(width / 2f, height * 0.45f), height * 0.75f,
            SKColors.Transparent, SKColors.Transparent, new SKColor(60, 30, 60, 70));
        canvas.DrawRect(0, 0, width, height, vignette);
    }
}
