/*
 * Builds sprites whose painting is a delegate, so the work happens when Draw is called, as
 * AtlasPacker and Greyed do. Painters layer from back to front, typically shadow, body, decoration
 * and rim. Emblems are looked up by name in Icons.All at paint time and drawn around the origin,
 * so the canvas is moved and scaled first and restored afterwards. Random decoration takes its
 * seed from the caller.
 */
using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Ui.UiPalette;

namespace ContentGen.Ui;

/// <summary>Icon sprites and the picture cards of the lobby and ready popups. Pictures carry no text: screens put their own labels on them.</summary>
public static class Cards
{
    public static SpriteArt Icon(string name, string icon, int size, bool badge = false) =>
        new(name, size, size, null, c =>
        {
            float m = size / 2f;
            if (badge)
            {
                Widgets.DropShadow(c, new SKRect(4, 4, size - 4, size - 6), m - 4);
                using var disc = Shape.Circle(m, m - 1, m - 5);
                using (var fill = Brush.Linear(new SKPoint(0, 0), new SKPoint(0, size), SKColors.White, Blush))
                    c.DrawPath(disc, fill);
                using var rim = Brush.Stroke(RoseLight, 4);
                c.DrawPath(disc, rim);
            }
            c.Save();
            c.Translate(m, m);
            // Icon art is scaled as if 100 units wide: at size 100 it shrinks to 0.62 on a badge,
            // to sit inside the disc, and to 0.88 without one.
            c.Scale(size / 100f * (badge ? 0.62f : 0.88f));
            Icons.All[icon](c);
            c.Restore();
        });

    /// <summary>
    /// Rows give the output red, green, blue and alpha. The first three are the same weighted sum,
    /// so the result is grey, and the weights add up to 1, so white stays white: (200, 100, 50)
    /// becomes about 124 in each channel. Alpha passes through unchanged.
    /// </summary>
    private static readonly float[] GreyMatrix =
    [
        0.30f, 0.59f, 0.11f, 0, 0,
        0.30f, 0.59f, 0.11f, 0, 0,
        0.30f, 0.59f, 0.11f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    /// <summary>The same picture with its colour taken out, for the greyed-out state.</summary>
    public static SpriteArt Greyed(string name, SpriteArt source) =>
        new(name, source.Width, source.Height, source.Border, c =>
        {
            using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(GreyMatrix) };
            // The source uses its own paints, so it is drawn into a layer and the filter is
            // applied to the finished picture when Restore merges it. Filtering here keeps every
            // Draw of the source itself in colour.
            c.SaveLayer(paint);
            source.Draw(c);
            c.Restore();
        });

    /// <summary>A wide ribbon card with an emblem, used for special routes, endings and titles.</summary>
    public static SpriteArt Ribbon(string name, int width, int height, SKColor colour, string emblem, int seed) =>
        new(name, width, height, null, c =>
        {
            var rect = new SKRect(8, 6, width - 8, height - 10);
            Widgets.DropShadow(c, rect, height / 3f);
            using var card = Shape.RoundRect(rect, height / 3f);
            using (var fill = Brush.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), colour.Lighter(0.35f), colour))
                c.DrawPath(card, fill);
            c.Save();
            c.ClipPath(card, SKClipOperation.Intersect, true);
            var rng = new Rng((ulong)seed);
            using (var sparkle = Brush.Fill(SKColors.White.Fade(0.7f)))
                for (int i = 0; i < 10; i++)
                {
                    using var s = Shape.Sparkle(rng.Range(rect.Left, rect.Right), rng.Range(rect.Top, rect.Bottom), rng.Range(4, 10));
                    c.DrawPath(s, sparkle);
                }
            using (var band = Brush.Fill(SKColors.White.Fade(0.22f)))
                c.DrawRect(rect.Left, rect.Top, rect.Width, rect.Height * 0.38f, band);
            // The clip must end before the rim is drawn, or the outer half of its 4 pixel stroke
            // would be cut away.
            c.Restore();
            using (var rim = Brush.Stroke(Gold, 4))
                c.DrawRoundRect(rect, height / 3f, height / 3f, rim);
            c.Save();
            // Emblem and disc follow the card's height: at 150 the scale is 1, the disc radius 56
            // and its centre 93 pixels from the card's left edge; at 75 these halve.
            c.Translate(rect.Left + height * 0.62f, rect.MidY);
            c.Scale(height / 150f);
            using (var disc = Brush.Fill(Cream))
                c.DrawCircle(0, 0, 56, disc);
            Icons.All[emblem](c);
            c.Restore();
        });

    /// <summary>A shop package: a tinted card with a heap of its goods.</summary>
    public static SpriteArt Package(string name, SKColor colour, string[] goods, int seed) =>
        new(name, 320, 200, null, c =>
        {
            var rect = new SKRect(8, 6, 312, 190);
            Widgets.DropShadow(c, rect, 26);
            using var card = Shape.RoundRect(rect, 26);
            using (var fill = Brush.Radial(new SKPoint(160, 80), 220, colour.Lighter(0.6f), colour))
                c.DrawPath(card, fill);
            c.Save();
            c.ClipPath(card, SKClipOperation.Intersect, true);
            Scenes.Scenery.Bokeh(c, new Rng((ulong)seed), rect, 14, SKColors.White, 8, 26);
            c.Restore();
            for (int i = 0; i < goods.Length; i++)
            {
                c.Save();
                // Centres the row on x 160 at 70 pixel steps and lowers every second item by 14:
                // three goods land at x 90, 160 and 230 with y 100, 114 and 100. Later goods are
                // painted over earlier ones.
                float x = 160 + (i - (goods.Length - 1) / 2f) * 70, y = 100 + (i % 2) * 14;
                c.Translate(x, y);
                c.Scale(0.9f);
                Icons.All[goods[i]](c);
                c.Restore();
            }
            using var rim = Brush.Stroke(SKColors.White.Fade(0.9f), 5);
            c.DrawRoundRect(rect, 26, 26, rim);
        });

    /// <summary>Attendance day cells: waiting, today, received (stamped) and today-received.</summary>
    public static SpriteArt Day(string name, SKColor fill, SKColor line, bool stamp) =>
        new(name, 120, 140, null, c =>
        {
            var rect = new SKRect(6, 6, 114, 132);
            Widgets.DropShadow(c, rect, 20);
            using var cell = Brush.Fill(fill);
            c.DrawRoundRect(rect, 20, 20, cell);
            using var rim = Brush.Stroke(line, 3);
            c.DrawRoundRect(rect, 20, 20, rim);
            // Returning here is balanced, since the canvas has not been saved yet.
            if (!stamp)
                return;
            c.Save();
            c.Translate(60, 72);
            c.RotateDegrees(-14);
            using var ring = Brush.Stroke(Rose.Fade(0.85f), 5);
            c.DrawCircle(0, 0, 38, ring);
            using var heart = Shape.Heart(0, 2, 24);
            using var paint = Brush.Fill(Rose.Fade(0.85f));
            c.DrawPath(heart, paint);
            c.Restore();
        });

    /// <summary>The album's lock overlay: a dimmed card with a padlock.</summary>
    public static SpriteArt LockOverlay(string name, int width, int height) =>
        new(name, width, height, null, c =>
        {
            using var dim = Brush.Fill(Plum.Fade(0.55f));
            c.DrawRoundRect(new SKRect(0, 0, width, height), 18, 18, dim);
            c.Save();
            c.Translate(width / 2f, height / 2f);
            // The padlock keeps this size whatever the card measures, unlike the emblems above.
            c.Scale(0.8f);
            Icons.All["lock"](c);
            c.Restore();
        });

    /// <summary>A thumbnail of a full-screen picture, centred on the height <paramref name="focus"/> of the source.</summary>
    public static SpriteArt Picture(string name, int width, int height, float focus, Action<SKCanvas> paint) =>
        new(name, width, height, null, c =>
        {
            using var frame = Shape.RoundRect(new SKRect(0, 0, width, height), 18);
            c.Save();
            c.ClipPath(frame, SKClipOperation.Intersect, true);
            // The source is taken to be 720 wide, and focus is a row in its coordinates. For a 360
            // by 200 thumbnail with focus 600, the scale is 0.5 and the shift 100 - 300 = -200, so
            // row 600 lands at y 100, the middle. A focus under 200 there would push the source's
            // top edge down into the frame.
            float scale = width / 720f;
            c.Translate(0, height / 2f - focus * scale);
            c.Scale(scale);
            paint(c);
            c.Restore();
            using var rim = Brush.Stroke(SKColors.White, 5);
            // The inset is half the 5 pixel stroke, which keeps the whole rim inside the sprite.
            c.DrawRoundRect(new SKRect(2.5f, 2.5f, width - 2.5f, height - 2.5f), 16, 16, rim);
        });
}
