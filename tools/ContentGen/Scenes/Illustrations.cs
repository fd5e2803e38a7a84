/*
 * Paints the story pictures and offers them as PNG jobs. The table All ties a name to a height, a
 * focus and a paint method, and Jobs hands that method to Png.Render. The painters work back to
 * front, so the order of calls decides what covers what. They start from constant seeds and share
 * one generator between steps, so an added or removed random draw shifts the values after it.
 * Scenery supplies the page size and light, Props the objects, and Figure the characters.
 */
using ContentGen.Characters;
using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Drawing.Tone;
using static ContentGen.Scenes.Scenery;

namespace ContentGen.Scenes;

/// <summary>Story illustrations: "Download/Illust/{name}.png"; CG_Tall is taller than the screen and is scrolled.</summary>
public static class Illustrations
{
    /// <summary>
    /// ClockTower's coordinates are written for this number: the tower stands on 2400 and the house
    /// fronts end at 2410, just past the edge, so a new height means moving them too.
    /// </summary>
    public const int TallHeight = 2400;

    /// <summary>Each picture with its height and the height its subject is at (where album thumbnails centre).</summary>
    public static readonly IReadOnlyDictionary<string, (int Height, float Focus, Action<SKCanvas> Paint)> All =
        new Dictionary<string, (int, float, Action<SKCanvas>)>
        {
            // The key becomes the file name in Jobs, and a repeated key would silently replace the
            // earlier entry. Focus is not derived from the painter, so change both together:
            // ClockTower has its clock at y 700, the same as its focus.
            ["CG_01"] = (Height, 760, LetterAndWatch),
            ["CG_01_b"] = (Height, 720, OldPhotograph),
            ["CG_02"] = (Height, 700, Painting),
            ["CG_03"] = (Height, 820, Platform),
            ["CG_Tall"] = (TallHeight, 700, ClockTower),
        };

    /// <summary>
    /// Walking the sequence builds a path and a lambda per picture; the drawing runs when that
    /// lambda is called.
    /// </summary>
    public static IEnumerable<ContentJob> Jobs() => All.Select(cg =>
    {
        string path = $"Download/Illust/{cg.Key}.png";
        return new ContentJob(path, () => [new ContentFile(path, Png.Render(Width, cg.Value.Height, true, cg.Value.Paint))]);
    });

    private static void Figure(SKCanvas c, int code, float x, float y, float scale, int costume, int eye, int mouth, int brow, int blush, int emotion = 0, int pose = 1)
    {
        c.Save();
        // Translating before scaling keeps x and y in the caller's units while the figure grows
        // about its own origin.
        c.Translate(x, y);
        c.Scale(scale);
        // Codes start at 1, so code 1 reads entry 0 and code 0 would fail. Draw takes the pose
        // second while Figure takes it last, which matters when editing the bare numbers in the
        // calls.
        new FigurePainter(Cast.All[code - 1]).Draw(c, costume, pose, eye, mouth, brow, blush, emotion);
        c.Restore();
    }

    /// <summary>A warm wooden table top under lamp light, the stage of the still lifes.</summary>
    private static void Table(SKCanvas c, Rng rng)
    {
        Gradient(c, new SKRect(0, 0, Width, Height), Hex("#8a5a44"), Hex("#a8745a"), Hex("#7a4a38"));
        using (var grain = Brush.Stroke(Hex("#6a3a2a").Fade(0.25f), 3))
            for (int i = 0; i < 26; i++)
            {
                float y = rng.Range(0, Height), bend = rng.Range(-40, 40);
                // The line runs from -20 to 740, past both sides of the 720 wide page, so its ends
                // stay hidden. A bend of 40 pulls it down, then up, and ends it 20 lower.
                using var line = Shape.Build(b => { b.MoveTo(-20, y); b.CubicTo(240, y + bend, 480, y - bend, 740, y + bend * 0.5f); });
                c.DrawPath(line, grain);
            }
        Glow(c, 200, 300, 700, Hex("#ffe0a8").Fade(0.5f));
    }

    /// <summary>CG_01: the grandmother's pocket watch, stopped at 7:12, on the sealed letter.</summary>
    private static void LetterAndWatch(SKCanvas c)
    {
        var rng = new Rng(21);
        Table(c, rng);
        Props.Letter(c, 360, 820, 560, -8, false);
        using (var ink = Brush.Stroke(Hex("#6a4a5a").Fade(0.75f), 3))
            c.DrawLine(200, 880, 470, 842, ink);
        Props.PocketWatch(c, 300, 560, 120);
        Bokeh(c, rng, new SKRect(0, 0, Width, 500), 24, Hex("#fff0c8"), 10, 40);
        using (var petal = Brush.Fill(Hex("#ffc8d8").Fade(0.9f)))
            for (int i = 0; i < 6; i++)
                c.DrawOval(rng.Range(100, 650), rng.Range(1050, 1300), 9, 5, petal);
        Finish(c, Width, Height, Hex("#ffd8b0"));
    }

    /// <summary>CG_01_b: the old photograph from the lost and found (a girl and a boy with a lantern, ten years ago) on the opened letter.</summary>
    private static void OldPhotograph(SKCanvas c)
    {
        var rng = new Rng(22);
        Table(c, rng);
        Props.Letter(c, 430, 1130, 520, 10, true);
        c.Save();
        c.Translate(340, 700);
        c.RotateDegrees(-6);
        using (var shadow = Brush.Soft(new SKColor(30, 15, 20, 110), 14))
            c.DrawRect(-270, -330, 560, 680, shadow);
        using (var border = Brush.Fill(Hex("#fbf6ec")))
            c.DrawRect(-280, -340, 560, 680, border);
        // The window is 500 by 560 inside a 560 by 680 print, which leaves a border of 30 at the
        // top and sides and 90 at the bottom. The clip holds until the Restore below.
        c.ClipRect(new SKRect(-250, -310, 250, 250));
        Props.Sepia(c, p =>
        {
            p.Save();
            p.Translate(-250, -310);
            p.Scale(500f / Width);
            // This shift is in scene units, after the scale of 500 / 720. The window therefore
            // shows the scene from y 420 to about 1226, and the figures and lantern are placed in
            // scene coordinates.
            p.Translate(0, -420);
            Backgrounds.Scenes["Station"](p, new Rng(23));
            using (var night = Brush.Fill(Hex("#2a2a5a").Fade(0.45f)))
                p.DrawRect(0, 0, Width, Height, night);
            Figure(p, 1, 250, 860, 0.95f, 1, 1, 1, 0, 1);
            Figure(p, 3, 500, 820, 0.95f, 0, 0, 0, 0, 0, 0, 2);
            Props.Lantern(p, 560, 1030, 46, Hex("#ffb070"));
            p.Restore();
        });
        using (var fade = Brush.Fill(Hex("#f0e0c0").Fade(0.18f)))
            c.DrawRect(-250, -310, 500, 560, fade);
        // The turn and the clip must end here, or Finish would light just the tilted window.
        c.Restore();
        Finish(c, Width, Height, Hex("#ffd8b0"));
    }

    /// <summary>CG_02: Ian's painting of the station at 7:12 and a girl holding a lantern, brush strokes and all.</summary>
    private static void Painting(SKCanvas c)
    {
        var rng = new Rng(31);
        // The station has its own generator, so a change in its random draws leaves the dabs below
        // as they are.
        Backgrounds.Scenes["Station"](c, new Rng(32));
        using (var dusk = Brush.Fill(Hex("#6a5aa8").Fade(0.3f)))
            c.DrawRect(0, 0, Width, Height, dusk);
        Props.Clock(c, 520, 330, 92, Hex("#a88a6a"));
        Figure(c, 1, 250, 760, 1.0f, 1, 0, 0, 0, 1, 0, 2);
        Props.Lantern(c, 300, 1080, 54, Hex("#ffb070"));
        // Brush strokes: short translucent dabs in the picture's own colours give it the look of paint.
        for (int i = 0; i < 900; i++)
        {
            float x = rng.Range(0, Width), y = rng.Range(0, Height), len = rng.Range(10, 30);
            var tint = rng.NextFloat() < 0.5f ? Hex("#fff0e0") : Hex("#4a3a6a");
            using var dab = Brush.Stroke(tint.Fade(rng.Range(0.04f, 0.1f)), rng.Range(3, 7));
            c.DrawLine(x, y, x + len, y - len * 0.4f, dab);
        }
        // A stroke is centred on its line: 28 wide at 14 covers 0 to 28 from the edge, and the
        // inner line, 5 wide at 31, covers 28.5 to 33.5. Both come after the dabs, so the frame
        // stays free of them.
        using var frame = Brush.Stroke(Hex("#8a5a3a"), 28);
        c.DrawRect(14, 14, Width - 28, Height - 28, frame);
        using var inner = Brush.Stroke(Hex("#e8c070"), 5);
        c.DrawRect(31, 31, Width - 62, Height - 62, inner);
    }

    /// <summary>CG_03: the two of them on the platform as the 7:12 train comes in.</summary>
    private static void Platform(SKCanvas c)
    {
        var rng = new Rng(41);
        Backgrounds.Scenes["Station"](c, new Rng(42));
        Glow(c, 620, 840, 260, Hex("#fff4c8").Fade(0.8f));
        Figure(c, 3, 470, 720, 1.15f, 2, 3, 0, 0, 1, 0, 1);
        Figure(c, 1, 235, 800, 1.1f, 2, 1, 1, 0, 1, 3, 2);
        using (var snow = Brush.Soft(SKColors.White.Fade(0.8f), 1.5f))
            for (int i = 0; i < 90; i++)
                c.DrawCircle(rng.Range(0, Width), rng.Range(0, Height), rng.Range(2, 6), snow);
        Finish(c, Width, Height, Hex("#ffe0c0"));
    }

    /// <summary>CG_Tall: the station clock tower on festival night, lanterns rising past it (scrolled top to bottom).</summary>
    private static void ClockTower(SKCanvas c)
    {
        var rng = new Rng(51);
        Gradient(c, new SKRect(0, 0, Width, TallHeight), Hex("#14163a"), Hex("#2e2a64"), Hex("#6a4a8a"), Hex("#d888a0"), Hex("#f4c0a0"));
        using (var star = Brush.Fill(SKColors.White.Fade(0.85f)))
            for (int i = 0; i < 160; i++)
                c.DrawCircle(rng.Range(0, Width), rng.Range(0, 1300), rng.Range(1, 3), star);
        using (var tower = Shape.Polygon(new(230, 2400), new(250, 560), new(470, 560), new(490, 2400)))
            Panel(c, tower, Hex("#7a6a90"), Hex("#3a2e50"));
        // The roof reaches down to 570, 10 past the tower's top edge, so no gap shows between
        // them.
        using (var roof = Shape.Polygon(new(200, 570), new(360, 260), new(520, 570)))
            Panel(c, roof, Hex("#8a5a7a"), Hex("#5a3a5a"));
        using (var spire = Brush.Stroke(Hex("#e8c070"), 6)) c.DrawLine(360, 260, 360, 180, spire);
        Glow(c, 360, 700, 260, Hex("#fff0c0").Fade(0.35f));
        Props.Clock(c, 360, 700, 120, Hex("#e8c070"));
        using (var window = Brush.Fill(Hex("#ffd890").Fade(0.85f)))
            for (float y = 960; y < 2200; y += 220)
                c.DrawRoundRect(SKRect.Create(330, y, 60, 110), 30, 30, window);
        // Fronts are 90 wide at a pitch of 92, the last ending at 714. They cover the foot of the
        // tower, so they must follow it and its windows.
        for (int i = 0; i < 8; i++)
            Building(c, rng, new SKRect(i * 92 - 20, 2150 - rng.Range(60, 220), i * 92 + 70, 2410), Hex("#3a2e5a"), Hex("#ffd8a0"), 0.45f);
        for (int i = 0; i < 22; i++)
            Props.Lantern(c, rng.Range(30, 690), rng.Range(900, 2300), rng.Range(12, 30), Hex("#ffb070"));
        using (var snow = Brush.Soft(SKColors.White.Fade(0.7f), 1.5f))
            for (int i = 0; i < 140; i++)
                c.DrawCircle(rng.Range(0, Width), rng.Range(0, TallHeight), rng.Range(1.5f, 4.5f), snow);
        Finish(c, Width, TallHeight, Hex("#ffc8d8"));
    }
}
