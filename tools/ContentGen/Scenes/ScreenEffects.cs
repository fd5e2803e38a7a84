/*
 * Paints four transparent overlays and hands each out as a job that renders and encodes its PNG
 * only when the job's delegate runs. Jobs walks the All table and gives the painter of each entry
 * a canvas and a new Rng seeded from the entry's position. Painters draw from that Rng in
 * sequence, so an added, removed or reordered draw shifts the later random values in the same
 * picture.
 */
using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Scenes.Scenery;

namespace ContentGen.Scenes;

/// <summary>Full-screen transparent overlays laid over the stage: "Download/ScreenEffect/{name}.png".</summary>
public static class ScreenEffects
{
    /// <summary>
    /// The position of an entry sets its seed in Jobs, from 3000 for Rain to 3003 for Vignette, so
    /// inserting an effect in the middle changes the pictures after it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas, Rng>> All = new Dictionary<string, Action<SKCanvas, Rng>>
    {
        ["Rain"] = Rain,
        ["Snow"] = Snow,
        ["Petals"] = Petals,
        ["Vignette"] = Vignette,
    };

    public static IEnumerable<ContentJob> Jobs() => All.Select((effect, i) =>
    {
        string path = $"Download/ScreenEffect/{effect.Key}.png";
        return new ContentJob(path, () => [new ContentFile(path, Png.Render(Width, Height, false, c => effect.Value(c, new Rng(3000 + (ulong)i))))]);
    });

    private static void Rain(SKCanvas c, Rng rng)
    {
        using (var mist = Brush.Fill(new SKColor(120, 130, 170, 40)))
            c.DrawRect(0, 0, Width, Height, mist);
        for (int i = 0; i < 260; i++)
        {
            // Starts reach 100 pixels past both sides, so the slanted drops also cover the edges;
            // a drop leans left by at most about 18 pixels. A near of 0 gives opacity 0.25 and
            // width 1.2, a near of 1 gives 0.7 and 3.
            float x = rng.Range(-100, Width + 100), y = rng.Range(-60, Height), len = rng.Range(30, 80), near = rng.NextFloat();
            using var drop = Brush.Stroke(new SKColor(230, 236, 255).Fade(0.25f + 0.45f * near), 1.2f + 1.8f * near);
            c.DrawLine(x, y, x - len * 0.22f, y + len, drop);
        }
        using var splash = Brush.Stroke(new SKColor(230, 236, 255).Fade(0.35f), 1.5f);
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(0, Width), y = rng.Range(Height * 0.75f, Height);
            c.DrawOval(x, y, rng.Range(6, 14), rng.Range(2, 4), splash);
        }
    }

    private static void Snow(SKCanvas c, Rng rng)
    {
        for (int i = 0; i < 220; i++)
        {
            // Squaring near favours small flakes: 0.5 gives a radius of 4.25, where a straight
            // scale from 2 to 11 would give 6.5.
            float near = rng.NextFloat(), r = 2 + near * near * 9;
            using var flake = Brush.Soft(SKColors.White.Fade(0.45f + 0.5f * near), 0.6f + (1 - near) * 1.8f);
            c.DrawCircle(rng.Range(0, Width), rng.Range(0, Height), r, flake);
        }
        using var frost = Brush.Linear(new SKPoint(0, Height * 0.8f), new SKPoint(0, Height), SKColors.White.WithAlpha(0), SKColors.White.Fade(0.35f));
        c.DrawRect(0, Height * 0.8f, Width, Height * 0.2f, frost);
    }

    private static void Petals(SKCanvas c, Rng rng)
    {
        for (int i = 0; i < 90; i++)
        {
            float near = rng.NextFloat(), size = 8 + near * 14;
            // Outline and gradient are both built around the origin, so the gradient turns with
            // the petal; Restore undoes the move and spin before the next one.
            c.Save();
            c.Translate(rng.Range(0, Width), rng.Range(0, Height));
            c.RotateDegrees(rng.Range(0, 360));
            using var petal = Shape.Build(b =>
            {
                b.MoveTo(0, -size);
                b.CubicTo(size * 0.9f, -size * 0.6f, size * 0.7f, size * 0.7f, 0, size);
                b.CubicTo(-size * 0.7f, size * 0.7f, -size * 0.9f, -size * 0.6f, 0, -size);
                b.Close();
            });
            var colour = Tone.Mix(new SKColor(255, 196, 214), new SKColor(255, 236, 242), rng.NextFloat());
            using var fill = Brush.Linear(new SKPoint(0, -size), new SKPoint(0, size), colour.Fade(0.95f), colour.Darker(0.12f).Fade(0.9f));
            if (near < 0.3f)
                fill.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            c.DrawPath(petal, fill);
            c.Restore();
        }
    }

    private static void Vignette(SKCanvas c, Rng rng)
    {
        // Repeating the transparent colour holds the middle of the stage clear before the
        // darkening begins.
        using var shade = Brush.Radial(new SKPoint(Width / 2f, Height / 2f), Height * 0.62f,
            SKColors.Transparent, SKColors.Transparent, new SKColor(40, 20, 40, 120), new SKColor(30, 14, 30, 210));
        c.DrawRect(0, 0, Width, Height, shade);
    }
}
