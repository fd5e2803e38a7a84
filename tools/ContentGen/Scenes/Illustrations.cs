using ContentGen.Characters;
using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Drawing.Tone;
using static ContentGen.Scenes.Scenery;

namespace ContentGen.Scenes;

/// <summary>Story illustrations: "Download/Illust/{name}.png"; CG_Tall is taller than the screen and is scrolled.</summary>
public static class Illustrations
{
    public const int TallHeight = 2400;

    /// <summary>Each picture with its height and the height its faces are at (where album thumbnails centre).</summary>
    public static readonly IReadOnlyDictionary<string, (int Height, float Focus, Action<SKCanvas> Paint)> All =
        new Dictionary<string, (int, float, Action<SKCanvas>)>
        {
            ["CG_01"] = (Height, 820, c => Sunset(c, false)),
            ["CG_01_b"] = (Height, 820, c => Sunset(c, true)),
            ["CG_02"] = (Height, 700, Cafe),
            ["CG_03"] = (Height, 820, Night),
            ["CG_Tall"] = (TallHeight, 1760, Fireworks),
        };

    public static IEnumerable<ContentJob> Jobs() => All.Select(cg =>
    {
        string path = $"Download/Illust/{cg.Key}.png";
        return new ContentJob(path, () => [new ContentFile(path, Png.Render(Width, cg.Value.Height, true, cg.Value.Paint))]);
    });

    private static void Figure(SKCanvas c, int code, float x, float y, float scale, int costume, int eye, int mouth, int brow, int blush, int emotion = 0, int pose = 1)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        new FigurePainter(Cast.All[code - 1]).Draw(c, costume, pose, eye, mouth, brow, blush, emotion);
        c.Restore();
    }

    private static void Sunset(SKCanvas c, bool after)
    {
        Backgrounds.Scenes["Rooftop"](c, new Rng(21));
        using (var warm = Brush.Fill(Hex("#ff9a70").Fade(after ? 0.22f : 0.12f)))
            c.DrawRect(0, 0, Width, Height, warm);
        Figure(c, 2, 470, 700, 1.15f, 0, after ? 1 : 3, after ? 1 : 0, after ? 0 : 1, after ? 1 : 0, 0, 2);
        Figure(c, 1, 235, 790, 1.15f, 0, after ? 1 : 0, after ? 1 : 2, 1, 1, after ? 3 : 0, 2);
        var rng = new Rng(after ? 23UL : 22UL);
        Bokeh(c, rng, new SKRect(0, 0, Width, Height), after ? 40 : 20, Hex("#fff0c8"), 8, 26);
        if (after)
            using (var petal = Brush.Fill(Hex("#ffc8d8").Fade(0.9f)))
                for (int i = 0; i < 50; i++)
                    c.DrawOval(rng.Range(0, Width), rng.Range(0, Height), rng.Range(5, 9), rng.Range(3, 5), petal);
        Finish(c, Width, Height, Hex("#ffd8b0"));
    }

    private static void Cafe(SKCanvas c)
    {
        Backgrounds.Scenes["Cafe"](c, new Rng(31));
        using (var haze = Brush.Soft(Hex("#ffe8d0").Fade(0.35f), 60))
            c.DrawRect(0, 0, Width, Height, haze);
        Figure(c, 4, 360, 600, 1.6f, 1, 1, 1, 0, 1, 0, 2);
        Glow(c, 140, 300, 280, Hex("#fff0c0").Fade(0.5f));
        Finish(c, Width, Height, Hex("#ffe0b0"));
    }

    private static void Night(SKCanvas c)
    {
        Backgrounds.Scenes["Park"](c, new Rng(41));
        using (var night = Brush.Fill(Hex("#1c1f4a").Fade(0.62f)))
            c.DrawRect(0, 0, Width, Height, night);
        var rng = new Rng(42);
        using (var star = Brush.Fill(SKColors.White.Fade(0.9f)))
            for (int i = 0; i < 80; i++)
                c.DrawCircle(rng.Range(0, Width), rng.Range(0, 700), rng.Range(1, 3), star);
        Glow(c, 560, 220, 160, Hex("#fff6d0").Fade(0.6f));
        using (var moon = Brush.Fill(Hex("#fff8e0"))) c.DrawCircle(560, 220, 60, moon);
        for (int i = 0; i < 5; i++)
            Glow(c, 60 + i * 150, 980 + (i % 2) * 40, 70, Hex("#ffd890").Fade(0.7f));
        Figure(c, 5, 450, 720, 1.15f, 2, 3, 0, 1, 1);
        Figure(c, 3, 200, 800, 1.1f, 1, 0, 1, 0, 0, 3);
        Bokeh(c, rng, new SKRect(0, 800, Width, Height), 25, Hex("#fff0b0"), 8, 20);
        Finish(c, Width, Height, Hex("#a0a8ff"));
    }

    private static void Fireworks(SKCanvas c)
    {
        Gradient(c, new SKRect(0, 0, Width, TallHeight), Hex("#14163a"), Hex("#2e2a64"), Hex("#6a4a8a"), Hex("#e08aa0"), Hex("#f8c8a8"));
        var rng = new Rng(51);
        using (var star = Brush.Fill(SKColors.White.Fade(0.85f)))
            for (int i = 0; i < 160; i++)
                c.DrawCircle(rng.Range(0, Width), rng.Range(0, 1400), rng.Range(1, 3), star);
        foreach (var (x, y, r, colour) in new[] { (220f, 380f, 170f, "#ff9ab8"), (520f, 640f, 140f, "#ffe08a"), (300f, 980f, 120f, "#a8d8ff"), (600f, 260f, 90f, "#c8a8ff") })
        {
            var tint = Hex(colour);
            Glow(c, x, y, r * 1.4f, tint.Fade(0.25f));
            using var spark = Brush.Stroke(tint, 4);
            for (int i = 0; i < 28; i++)
            {
                double a = i * Math.PI * 2 / 28;
                float cos = (float)Math.Cos(a), sin = (float)Math.Sin(a);
                c.DrawLine(x + cos * r * 0.3f, y + sin * r * 0.3f, x + cos * r, y + sin * r, spark);
                using var tip = Brush.Fill(SKColors.White.Fade(0.9f));
                c.DrawCircle(x + cos * r, y + sin * r, 3.5f, tip);
            }
        }
        for (int i = 0; i < 8; i++)
            Building(c, rng, new SKRect(i * 92 - 20, 1500 - rng.Range(60, 220), i * 92 + 70, 1560), Hex("#3a2e5a"), Hex("#ffd8a0"), 0.45f);
        Gradient(c, new SKRect(0, 1540, Width, TallHeight), Hex("#4a3a6a"), Hex("#2a2248"));
        for (int i = 0; i < 7; i++)
            Glow(c, 50 + i * 105, 1620, 60, Hex("#ffb070").Fade(0.8f));
        using (var rope = Brush.Stroke(Hex("#2a1a30"), 3)) c.DrawArc(new SKRect(-100, 1500, 820, 1700), 10, 160, false, rope);
        Figure(c, 6, 470, 1640, 1.2f, 2, 0, 0, 0, 1, 0, 2);
        Figure(c, 1, 230, 1720, 1.15f, 1, 1, 1, 0, 1, 3, 2);
        Finish(c, Width, TallHeight, Hex("#ffc8d8"));
    }
}
