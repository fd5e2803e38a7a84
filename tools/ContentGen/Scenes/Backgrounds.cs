/*
 * Paints nine full-canvas story scenes in code and wraps each as a ContentJob that renders one
 * PNG. Jobs gives every entry of Scenes a canvas and a freshly seeded Rng; the scene then paints
 * from back to front at fixed pixel coordinates, with helpers from Scenery, and ends with Finish.
 * Nothing here is sorted by depth, so the order of the draw calls decides what covers what. The
 * order of calls on the generator matters too: one more or one less shifts the random details that
 * come after it in that scene.
 */
using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Drawing.Tone;
using static ContentGen.Scenes.Scenery;

namespace ContentGen.Scenes;

/// <summary>The story backgrounds, 720 x 1550: "Download/BG/{name}.png".</summary>
public static class Backgrounds
{
    /// <summary>
    /// A key becomes the file name and its position the seed, so new scenes belong at the end: an
    /// entry inserted earlier gives all later scenes another seed.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas, Rng>> Scenes = new Dictionary<string, Action<SKCanvas, Rng>>
    {
        ["Room"] = Room,
        ["Street"] = Street,
        ["Classroom"] = Classroom,
        ["Cafe"] = Cafe,
        ["Park"] = Park,
        ["Rooftop"] = Rooftop,
        ["Bedroom"] = Bedroom,
        ["Station"] = Station,
        ["Lobby"] = Lobby,
    };

    public static IEnumerable<ContentJob> Jobs() => Scenes.Select((scene, i) =>
    {
        string path = $"Download/BG/{scene.Key}.png";
        // Room gets seed 1000, Street 1001 and Lobby 1008. The generator is created inside the
        // delegate, so painting waits until the job runs, a repeated run starts from the same
        // seed, and parallel jobs share no random state.
        return new ContentJob(path, () => [new ContentFile(path, Png.Render(Width, Height, true, c => scene.Value(c, new Rng(1000 + (ulong)i))))]);
    });

    /// <summary>Back wall, floor and the horizon line of a simple one-point interior.</summary>
    private static void Interior(SKCanvas c, SKColor wallTop, SKColor wallBottom, SKColor floorNear, SKColor floorFar, float horizon)
    {
        // Callers pass the near floor colour before the far one, while Quad below takes the far
        // one first, together with the two horizon corners.
        Gradient(c, new SKRect(0, 0, Width, horizon), wallTop, wallBottom);
        Quad(c, floorFar, floorNear, new(0, horizon), new(Width, horizon), new(Width, Height), new(0, Height));
        // Covers the lowest 16 pixels of the wall and ends exactly on the horizon.
        using var skirting = Brush.Fill(wallBottom.Darker(0.25f));
        c.DrawRect(0, horizon - 16, Width, 16, skirting);
    }

    private static void Planks(SKCanvas c, float horizon, SKColor colour)
    {
        using var line = Brush.Stroke(colour.Fade(0.35f), 2);
        // Seventeen board edges fan out from the middle: 40 pixels apart at the horizon and 190 at
        // the bottom edge, which makes the floor seem to come closer.
        for (int i = -8; i <= 8; i++)
            c.DrawLine(Width / 2f + i * 40, horizon, Width / 2f + i * 190, Height, line);
        // The step is added before it grows, so with a horizon of 1010 the cross joints fall at
        // 1040, 1064, 1096.4 and so on, widening towards the viewer.
        for (float y = horizon + 30, step = 24; y < Height; y += step, step *= 1.35f)
            c.DrawLine(0, y, Width, y, line);
    }

    private static void Room(SKCanvas c, Rng rng)
    {
        float horizon = 1010;
        Interior(c, Hex("#f7e4d4"), Hex("#efcfbb"), Hex("#b5785a"), Hex("#d9a17c"), horizon);
        Planks(c, horizon, Hex("#8a5440"));
        // The window goes first because the cloud lies inside its rectangle and must be painted
        // over the glass; the curtains at its two sides follow, and the light beam falls across
        // them all.
        Window(c, new SKRect(380, 280, 660, 700), Hex("#9fd0f0"), Hex("#fbe6d8"), Hex("#fffaf4"));
        Cloud(c, 470, 390, 50, SKColors.White.Fade(0.8f));
        Curtain(c, 330, 240, 90, 760, Hex("#e9a6a6"), true);
        Curtain(c, 620, 240, 90, 760, Hex("#e9a6a6"), false);
        Beam(c, new(400, 300), new(650, 300), new(560, 1550), new(120, 1550), SKColors.White.Fade(0.12f));
        // The picture is inset 12 pixels on each side of this rectangle (80 + 12 = 92, 240 - 12 =
        // 228), which leaves the rest as a frame; move both together.
        using (var frame = Brush.Fill(Hex("#fff8ee"))) c.DrawRoundRect(80, 360, 160, 120, 8, 8, frame);
        Gradient(c, new SKRect(92, 372, 228, 468), Hex("#f6c4c0"), Hex("#a8d4c4"));
        // The seat (860 to 1090) and the back (780 to 920) overlap by 60 pixels, and the back is
        // painted later, so it wins there. Both start at x -40 to run off the left edge.
        using (var sofa = Shape.RoundRect(new SKRect(-40, 860, 380, 1090), 50)) Panel(c, sofa, Hex("#a5b8d8"), Hex("#7f92b8"));
        using (var back = Shape.RoundRect(new SKRect(-40, 780, 360, 920), 46)) Panel(c, back, Hex("#b8c8e4"), Hex("#94a6c8"));
        using (var cushion = Shape.RoundRect(new SKRect(220, 820, 320, 910), 30)) Panel(c, cushion, Hex("#f6c8c8"), Hex("#e6a4a8"));
        using (var pot = Shape.RoundRect(new SKRect(560, 900, 650, 1010), 14)) Panel(c, pot, Hex("#e8d2b8"), Hex("#c8a888"));
        // Painted after the pot and centred on it: 605 is the middle of 560 and 650.
        Tree(c, rng, 605, 910, 90, Hex("#7fb08a"), Hex("#6a5040"));
        using (var rug = Brush.Soft(Hex("#f2d0d0").Fade(0.8f), 6)) c.DrawOval(360, 1260, 300, 90, rug);
        Finish(c, Width, Height, Hex("#fff0d8"));
    }

    private static void Street(SKCanvas c, Rng rng)
    {
        float horizon = 780, vx = 360;
        Gradient(c, new SKRect(0, 0, Width, horizon), Hex("#8ec6ee"), Hex("#cfe6f4"), Hex("#fbe8dc"));
        Cloud(c, 180, 220, 90, SKColors.White.Fade(0.85f));
        Cloud(c, 560, 340, 70, SKColors.White.Fade(0.75f));
        // Each block is 120 high but starts only 30 to 89 above the horizon, so its foot hangs
        // below it. The ground painted next hides those uneven feet and must stay after this loop.
        using (var far = Brush.Soft(Hex("#c8b8d8").Fade(0.7f), 3))
            for (int i = 0; i < 14; i++)
                c.DrawRect(i * 56 - 10, horizon - rng.Range(30, 90), 50, 120, far);
        Gradient(c, new SKRect(0, horizon, Width, Height), Hex("#e6dad0"), Hex("#cdb9ab"));
        // The road is 48 pixels wide at the horizon and 1080 at the bottom, 180 past the canvas on
        // each side, so its edges leave the picture before the lower corners.
        Quad(c, Hex("#bcb6c4"), Hex("#8e8a9a"), new(vx - 24, horizon), new(vx + 24, horizon), new(Width + 180, Height), new(-180, Height));
        using (var dash = Brush.Stroke(SKColors.White.Fade(0.8f), 6))
            for (float t = 0.06f; t < 1; t += 0.14f)
            {
                // Squaring t packs the dashes near the horizon and stretches them up close. The
                // first, t = 0.06, runs from about 782.8 to 789.3; the last, t = 0.9, from about
                // 1403.7 to 1474.9.
                float y0 = horizon + (Height - horizon) * t * t, y1 = horizon + (Height - horizon) * (t + 0.05f) * (t + 0.05f);
                c.DrawLine(vx, y0, vx, y1, dash);
            }
        var walls = new[] { Hex("#f6dcd0"), Hex("#e4e6f4"), Hex("#f4e6c8"), Hex("#ecd4e0"), Hex("#dcecdc") };
        var roofs = new[] { Hex("#b86a78"), Hex("#6a7aa8"), Hex("#a87a5a"), Hex("#8a6a9a"), Hex("#5a8a7a") };
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 5; i++)
            {
                // Depth grows from 0.14 to 0.66 with i, so far houses are painted first and nearer
                // ones cover them.
                float depth = 0.14f + i * 0.13f;
                // At depth 0.14 a house is 61.6 x 50.4 and stands at y 833.9; at 0.66 it is 290.4
                // x 237.6 and stands at 1034.1.
                float bottom = horizon + (Height - horizon) * depth * 0.5f, w = 440 * depth, h = 360 * depth;
                // x is the left edge, so a house on the left is moved back by its own width. That
                // mirrors the row: at depth 0.14 both inner edges are 66 pixels from the middle of
                // the road.
                float x = vx + side * (24 + 300 * depth) - (side < 0 ? w : 0);
                var body = new SKRect(x, bottom - h, x + w, bottom);
                // The right side shifts walls by two and roofs by one, so houses facing each other
                // differ and the two rows pair walls with roofs differently. The % 5 must match
                // the length of both arrays.
                House(c, rng, body, walls[(i + (side > 0 ? 2 : 0)) % 5], roofs[(i + (side > 0 ? 1 : 0)) % 5]);
            }
        foreach (float side in new[] { -1f, 1f })
        {
            // The low wall along each side is painted after the houses, so it passes in front of
            // them. It ends 560 pixels from the middle, well outside the canvas.
            using var wall = Shape.Polygon(new(vx + side * 40, horizon + 6), new(vx + side * 60, horizon + 6), new(vx + side * 560, Height - 300), new(vx + side * 560, Height - 380));
            Panel(c, wall, Hex("#d8ccc8"), Hex("#b8a8a8"));
        }
        Tree(c, rng, 60, 1250, 170, Hex("#f4b8c8"), Hex("#7a5a50"));
        Tree(c, rng, 660, 1210, 150, Hex("#f4b8c8"), Hex("#7a5a50"));
        using (var pole = Brush.Fill(Hex("#8a8090"))) c.DrawRect(540, 380, 14, 760, pole);
        using (var wire = Brush.Stroke(Hex("#6a6070").Fade(0.6f), 2))
        {
            // Both ovals touch x 547, the centre line of the pole (540 + 14 / 2), so the wires
            // have to move with the pole.
            c.DrawArc(new SKRect(-260, 380, 547, 560), 200, 140, false, wire);
            c.DrawArc(new SKRect(547, 390, 1200, 520), 200, 100, false, wire);
        }
        // Whole-number arguments select the int overload of Range, which excludes its upper bound:
        // radii are 4 to 7 by 2 to 3. Each petal takes four numbers from the generator.
        using (var petal = Brush.Fill(Hex("#ffd0dc").Fade(0.85f)))
            for (int i = 0; i < 40; i++)
                c.DrawOval(rng.Range(0, Width), rng.Range(700, Height), rng.Range(4, 8), rng.Range(2, 4), petal);
        Finish(c, Width, Height, Hex("#fff4e0"));
    }

    /// <summary>A small town house: wall, gable roof, a door and two lit windows.</summary>
    private static void House(SKCanvas c, Rng rng, SKRect body, SKColor wall, SKColor roof)
    {
        using (var front = Shape.RoundRect(body, 4))
            Panel(c, front, wall.Lighter(0.08f), wall.Darker(0.12f));
        // The roof juts out 8% of the width on both sides and starts 4 pixels below the top of the
        // wall, which hides the wall's rounded upper corners.
        float overhang = body.Width * 0.08f;
        using (var gable = Shape.Polygon(new(body.Left - overhang, body.Top + 4), new(body.MidX, body.Top - body.Height * 0.45f), new(body.Right + overhang, body.Top + 4)))
            Panel(c, gable, roof.Lighter(0.1f), roof.Darker(0.15f));
        // A tenth of the width is the unit for the front: panes span 1 to 3.6 and 6.2 to 8.8
        // units, the door 4.1 to 5.9, so nothing overlaps at any size.
        float u = body.Width / 10;
        // One random number for the whole house, so both panes always have the same light, warm or
        // cool with equal chance.
        using var glass = Brush.Fill(rng.NextFloat() < 0.5f ? Hex("#fff2c8") : Hex("#cfe4f4"));
        // The minimum of 1.5 takes effect only on houses narrower than 60 pixels; the farthest one
        // in Street, 61.6 wide, still gets 1.54.
        using var frame = Brush.Stroke(SKColors.White.Fade(0.9f), Math.Max(1.5f, u * 0.25f));
        foreach (float x in new[] { body.Left + u, body.Left + u * 6.2f })
        {
            var pane = SKRect.Create(x, body.Top + body.Height * 0.2f, u * 2.6f, body.Height * 0.28f);
            c.DrawRoundRect(pane, u * 0.3f, u * 0.3f, glass);
            c.DrawRoundRect(pane, u * 0.3f, u * 0.3f, frame);
        }
        using var door = Brush.Fill(roof.Darker(0.2f));
        c.DrawRoundRect(SKRect.Create(body.Left + u * 4.1f, body.Bottom - body.Height * 0.42f, u * 1.8f, body.Height * 0.42f), u * 0.3f, u * 0.3f, door);
    }

    private static void Classroom(SKCanvas c, Rng rng)
    {
        float horizon = 980;
        Interior(c, Hex("#f4ead8"), Hex("#eadcc4"), Hex("#c89a70"), Hex("#e0b88c"), horizon);
        Planks(c, horizon, Hex("#9a6a48"));
        using (var board = Shape.RoundRect(new SKRect(250, 330, 760, 700), 8)) Panel(c, board, Hex("#4f7a64"), Hex("#3e6452"));
        // Board and trim both run past the right edge of the canvas at 720, so only the left,
        // upper and lower sides of the trim are seen.
        using (var trim = Brush.Stroke(Hex("#a8805a"), 14)) c.DrawRoundRect(250, 330, 520, 370, 8, 8, trim);
        using (var chalk = Brush.Stroke(SKColors.White.Fade(0.75f), 4))
        {
            c.DrawLine(300, 420, 480, 420, chalk);
            c.DrawLine(300, 470, 560, 470, chalk);
            c.DrawLine(300, 520, 420, 520, chalk);
            c.DrawCircle(620, 480, 40, chalk);
        }
        for (int i = 0; i < 2; i++)
            Window(c, new SKRect(-20, 240 + i * 360, 170, 560 + i * 360), Hex("#a4d4f4"), Hex("#f4f0e4"), Hex("#f8f4ec"));
        Beam(c, new(170, 260), new(170, 900), new(720, 1550), new(720, 900), SKColors.White.Fade(0.16f));
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // The two minus signs cancel, so the outer columns move outwards as rows come
                // nearer while the middle one stays at 360. The back row (s = 0.6) is centred on
                // 120, 360 and 600, the front row (s = 1.3) on 19.2, 360 and 700.8.
                float s = 0.6f + row * 0.35f, y = 1040 + row * 150, x = 120 + col * 240 - 360 * (s - 0.6f) * (col - 1) * -0.4f;
                using var top = Shape.RoundRect(new SKRect(x - 90 * s, y, x + 90 * s, y + 40 * s), 8 * s);
                Panel(c, top, Hex("#e8c49a"), Hex("#c89c70"));
                using var legs = Brush.Fill(Hex("#7a7a88"));
                c.DrawRect(x - 80 * s, y + 40 * s, 8 * s, 90 * s, legs);
                c.DrawRect(x + 72 * s, y + 40 * s, 8 * s, 90 * s, legs);
            }
        Finish(c, Width, Height, Hex("#fff6e4"));
    }

    private static void Cafe(SKCanvas c, Rng rng)
    {
        float horizon = 1040;
        Interior(c, Hex("#7a5444"), Hex("#a8745a"), Hex("#6a4434"), Hex("#8a5a44"), horizon);
        Window(c, new SKRect(60, 260, 660, 760), Hex("#f6c8a8"), Hex("#fde8d4"), Hex("#5a3a2e"));
        // This region is the window's rectangle inset by 20 pixels on every side; change the two
        // together.
        Bokeh(c, rng, new SKRect(80, 280, 640, 740), 40, Hex("#fff0c8"), 10, 34);
        for (int i = 0; i < 3; i++)
        {
            float x = 140 + i * 220;
            using var cord = Brush.Stroke(Hex("#3a2a24"), 3);
            c.DrawLine(x, 0, x, 170, cord);
            using var shade = Shape.Build(b => { b.MoveTo(x - 50, 230); b.QuadTo(x, 140, x + 50, 230); b.Close(); });
            Panel(c, shade, Hex("#e8b070"), Hex("#b87a40"));
            Glow(c, x, 250, 200, Hex("#ffd890").Fade(0.45f));
        }
        using (var counter = Shape.RoundRect(new SKRect(-20, 880, 740, 1160), 16)) Panel(c, counter, Hex("#9a6a50"), Hex("#6a4434"));
        // Laid over the upper edge of the counter, which begins at 880. The cups come later and
        // end at 862, two pixels below the slab's top, so they stand on it without a gap.
        using (var top = Shape.RoundRect(new SKRect(-30, 860, 750, 900), 10)) Panel(c, top, Hex("#e8d0b8"), Hex("#c8a890"));
        for (int i = 0; i < 5; i++)
        {
            float x = 100 + i * 130;
            using var cup = Shape.RoundRect(new SKRect(x - 26, 800, x + 26, 862), 12);
            Panel(c, cup, Hex("#fffaf4"), Hex("#e8dcd0"));
            using var steam = Brush.Stroke(SKColors.White.Fade(0.35f), 5);
            c.DrawArc(new SKRect(x - 14, 740, x + 14, 796), 100, 160, false, steam);
        }
        Finish(c, Width, Height, Hex("#ffe0b0"));
    }

    private static void Park(SKCanvas c, Rng rng)
    {
        float horizon = 900;
        Gradient(c, new SKRect(0, 0, Width, horizon), Hex("#7ec0ec"), Hex("#c4e4f4"), Hex("#f4f0dc"));
        Cloud(c, 220, 200, 100, SKColors.White.Fade(0.9f));
        Cloud(c, 580, 300, 60, SKColors.White.Fade(0.8f));
        // Starts 60 pixels above the horizon and so covers the lowest band of the sky; the row of
        // trees at horizon - 20 therefore stands on grass.
        Gradient(c, new SKRect(0, horizon - 60, Width, Height), Hex("#a8d890"), Hex("#7cb868"), Hex("#5e9c54"));
        for (int i = 0; i < 6; i++)
            Tree(c, rng, 40 + i * 130, horizon - 20, 80, Hex("#88c088"), Hex("#6a5040"));
        Quad(c, Hex("#f0dcc0"), Hex("#dcc0a0"), new(330, horizon), new(400, horizon), new(620, Height), new(100, Height));
        Tree(c, rng, 60, 1240, 230, Hex("#f4b4c4"), Hex("#7a5448"));
        using (var seat = Shape.RoundRect(new SKRect(470, 1080, 720, 1120), 8)) Panel(c, seat, Hex("#c89060"), Hex("#a06c44"));
        using (var back = Shape.RoundRect(new SKRect(480, 1010, 720, 1040), 8)) Panel(c, back, Hex("#c89060"), Hex("#a06c44"));
        // The legs begin at 1120, where the seat ends.
        using (var iron = Brush.Fill(Hex("#4a4a5a"))) { c.DrawRect(490, 1120, 10, 60, iron); c.DrawRect(690, 1120, 10, 60, iron); }
        using (var petal = Brush.Fill(Hex("#ffd0dc").Fade(0.85f)))
            for (int i = 0; i < 60; i++)
                c.DrawOval(rng.Range(0, Width), rng.Range(0, Height), rng.Range(4, 8), rng.Range(2, 4), petal);
        Finish(c, Width, Height, Hex("#fff8e0"));
    }

    private static void Rooftop(SKCanvas c, Rng rng)
    {
        float horizon = 940;
        Gradient(c, new SKRect(0, 0, Width, horizon), Hex("#5a5a9c"), Hex("#c47aa0"), Hex("#f4a47c"), Hex("#fcd4a0"));
        Glow(c, 470, 820, 260, Hex("#fff0c0").Fade(0.7f));
        using (var sun = Brush.Fill(Hex("#fff4d8"))) c.DrawCircle(470, 820, 56, sun);
        Cloud(c, 160, 420, 110, Hex("#f8b8b8").Fade(0.6f));
        Cloud(c, 560, 580, 80, Hex("#fcc8a8").Fade(0.6f));
        for (int i = 0; i < 9; i++)
        {
            // Width comes from the generator before height, and Building then receives the same
            // generator, so whatever it draws there also alters the sizes of the next buildings.
            float w = rng.Range(60, 120), h = rng.Range(80, 260), x = i * 84 - 20;
            // Reaches 20 pixels below the horizon; the rooftop floor painted next cuts all the
            // buildings off at one level. They come after the sun and can stand in front of it.
            Building(c, rng, new SKRect(x, horizon - h, x + w, horizon + 20), Hex("#7a5a80"), Hex("#ffd8a0"), 0.4f);
        }
        Gradient(c, new SKRect(0, horizon, Width, Height), Hex("#c8b8c0"), Hex("#a898a8"));
        using (var rail = Brush.Stroke(Hex("#5a4a60"), 8)) { c.DrawLine(0, 980, Width, 980, rail); c.DrawLine(0, 1180, Width, 1180, rail); }
        // Each step draws one diagonal in either direction, 200 across and 200 down between the
        // two rails. Starting at -400 and ending 400 past the width leaves no bare corner, since a
        // line shifts 200 sideways on its way.
        using (var mesh = Brush.Stroke(Hex("#5a4a60").Fade(0.45f), 2))
            for (float x = -400; x < Width + 400; x += 34)
            {
                c.DrawLine(x, 980, x + 200, 1180, mesh);
                c.DrawLine(x + 200, 980, x, 1180, mesh);
            }
        using (var post = Brush.Fill(Hex("#5a4a60")))
            for (float x = 40; x < Width; x += 160)
                c.DrawRect(x, 970, 10, 220, post);
        Finish(c, Width, Height, Hex("#ffd8b0"));
    }

    private static void Bedroom(SKCanvas c, Rng rng)
    {
        float horizon = 1020;
        Interior(c, Hex("#3a3e6e"), Hex("#5a5486"), Hex("#4a4066"), Hex("#5e5480"), horizon);
        Window(c, new SKRect(90, 250, 420, 680), Hex("#1e2454"), Hex("#4a4a88"), Hex("#8a86b0"));
        // Positions stay at least 10 pixels inside the window's rectangle, and the int overload of
        // Range gives radii of 1 or 2.
        using (var star = Brush.Fill(SKColors.White.Fade(0.9f)))
            for (int i = 0; i < 30; i++)
                c.DrawCircle(rng.Range(100, 410), rng.Range(260, 670), rng.Range(1, 3), star);
        Glow(c, 330, 360, 90, Hex("#fff8d8").Fade(0.6f));
        using (var moon = Brush.Fill(Hex("#fff6d8"))) c.DrawCircle(330, 360, 36, moon);
        // This disc in a night-sky colour, moved 16 right and 10 up, covers part of the moon and
        // leaves a crescent at the lower left, about 25 pixels at its thickest.
        using (var shadowMoon = Brush.Fill(Hex("#2a2e60"))) c.DrawCircle(346, 350, 30, shadowMoon);
        using (var lights = Brush.Stroke(Hex("#8a80a0").Fade(0.6f), 2)) c.DrawArc(new SKRect(-50, 140, 770, 300), 10, 160, false, lights);
        for (int i = 0; i < 12; i++)
        {
            // Puts the bulbs on the wire drawn above: its rectangle has centre (360, 220) and
            // radii 410 and 80, and the same sweep runs from 10 to 170 degrees. Dividing by 11.0
            // puts the first and the last of the twelve bulbs on its two ends.
            double a = (10 + i * 160 / 11.0) * Math.PI / 180;
            float x = 360 + 410 * (float)Math.Cos(a), y = 220 + 80 * (float)Math.Sin(a);
            Glow(c, x, y, 26, Hex("#ffe4a0").Fade(0.8f));
        }
        using (var head = Shape.RoundRect(new SKRect(380, 760, 760, 1000), 30)) Panel(c, head, Hex("#8a7aa8"), Hex("#6a5a88"));
        using (var bed = Shape.RoundRect(new SKRect(300, 930, 800, 1240), 40)) Panel(c, bed, Hex("#e8d8f0"), Hex("#b8a4d0"));
        using (var pillow = Shape.RoundRect(new SKRect(440, 880, 640, 970), 40)) Panel(c, pillow, Hex("#fff4fa"), Hex("#e0d0e8"));
        using (var desk = Shape.RoundRect(new SKRect(-20, 900, 220, 940), 8)) Panel(c, desk, Hex("#8a6a80"), Hex("#6a4a60"));
        // The glow comes before the lampshade, which keeps the shade's own outline clear.
        Glow(c, 120, 820, 220, Hex("#ffd890").Fade(0.5f));
        using (var lamp = Shape.Build(b => { b.MoveTo(80, 860); b.LineTo(160, 860); b.LineTo(140, 800); b.LineTo(100, 800); b.Close(); })) Panel(c, lamp, Hex("#fff0c8"), Hex("#f0c890"));
        Finish(c, Width, Height, Hex("#c8c0ff"));
    }

    private static void Station(SKCanvas c, Rng rng)
    {
        float horizon = 860;
        Gradient(c, new SKRect(0, 0, Width, horizon), Hex("#f4b890"), Hex("#f8d8b8"), Hex("#fcecd8"));
        Cloud(c, 520, 300, 90, Hex("#ffe0d0").Fade(0.7f));
        for (int i = 0; i < 6; i++)
            Building(c, rng, new SKRect(i * 130 - 30, horizon - rng.Range(80, 200), i * 130 + 80, horizon), Hex("#b898a8"), Hex("#fff0c8"), 0.3f);
        Gradient(c, new SKRect(0, horizon, Width, Height), Hex("#a89aa0"), Hex("#7a6a78"));
        // Point on a rail, with t = 0 at the horizon and 1 at the bottom edge; x and y both go
        // linearly, so the points lie on a straight line.
        SKPoint Rail(float fromX, float toX, float t) => new(fromX + (toX - fromX) * t, horizon + (Height - horizon) * t);
        using (var sleeper = Brush.Stroke(Hex("#6a5a60"), 5))
            for (float k = 0.1f; k < 1.05f; k += 0.06f)
            {
                // Squaring brings sleepers closer together in the distance. For k = 0.4, t is
                // 0.16: y is 970.4, the rails are at about 442 and 507, the stroke is 3.3 wide and
                // the sleeper sticks out 9.2 on each side.
                float t = k * k;
                var a = Rail(412, 600, t);
                var b = Rail(432, 900, t);
                sleeper.StrokeWidth = 2 + 8 * t;
                c.DrawLine(a.X - 6 - 20 * t, a.Y, b.X + 6 + 20 * t, b.Y, sleeper);
            }
        using (var rail = Brush.Stroke(Hex("#e0d8e0"), 4))
        {
            // These ends must equal the numbers given to Rail above, or the sleepers no longer
            // line up. The rails are painted later so that they lie on top.
            c.DrawLine(412, horizon, 600, Height, rail);
            c.DrawLine(432, horizon, 900, Height, rail);
        }
        Quad(c, Hex("#ece2d8"), Hex("#c8b8b0"), new(0, horizon), new(400, horizon), new(500, Height), new(0, Height));
        Quad(c, Hex("#f4d870"), Hex("#e8c050"), new(388, horizon), new(400, horizon), new(500, Height), new(450, Height));
        using (var tile = Brush.Stroke(Hex("#c8b8b0").Fade(0.6f), 2))
            for (float k = 0.1f; k < 1.05f; k += 0.08f)
            {
                // The joint ends on the left edge of the yellow strip, which runs from 388 at the
                // horizon to 450 at the bottom, hence 388 + 62 * k * k.
                float y = horizon + (Height - horizon) * k * k;
                c.DrawLine(0, y, 388 + 62 * k * k, y, tile);
            }
        using (var roof = Shape.Polygon(new(-20, 120), new(740, 60), new(740, 140), new(-20, 210))) Panel(c, roof, Hex("#8a7890"), Hex("#6a5a70"));
        // Tops of 200 and 170 lie just inside the roof, whose slanted lower edge is at about 203
        // and 181 there, so no gap shows. The left pillar reaches further down and seems nearer.
        using (var pillar = Brush.Fill(Hex("#7a6a80")))
            foreach (var (x, top, bottom) in new[] { (60f, 200f, 1300f), (300f, 170f, 1000f) })
                c.DrawRect(x, top, 22, bottom - top, pillar);
        using (var sign = Shape.RoundRect(new SKRect(110, 300, 290, 360), 10)) Panel(c, sign, Hex("#fffaf4"), Hex("#e8e0d8"));
        // The great station clock, stopped at 7:12.
        using (var hanger = Brush.Stroke(Hex("#6a5a70"), 6)) c.DrawLine(560, 90, 560, 200, hanger);
        Props.Clock(c, 560, 260, 66, Hex("#a88a6a"));
        using (var stripe = Brush.Fill(Hex("#5a9ad0"))) c.DrawRect(120, 344, 160, 8, stripe);
        Glow(c, 600, 840, 80, Hex("#fff4c0").Fade(0.9f));
        Finish(c, Width, Height, Hex("#ffe8c8"));
    }

    private static void Lobby(SKCanvas c, Rng rng)
    {
        // One gradient fills the canvas, as this scene has no horizon; the blurred oval near the
        // end only hints at a floor.
        Gradient(c, new SKRect(0, 0, Width, Height), Hex("#fbd9e4"), Hex("#f6e4ee"), Hex("#e4dcf4"), Hex("#d4e2f6"));
        using (var arch = Brush.Stroke(SKColors.White.Fade(0.55f), 18))
            for (int i = 0; i < 3; i++)
                c.DrawRoundRect(90 + i * 200 - 60, 200, 160, 760, 80, 80, arch);
        Bokeh(c, rng, new SKRect(0, 0, Width, Height), 70, SKColors.White, 12, 60);
        for (int i = 0; i < 14; i++)
        {
            // Centres from 30 to 689 with a radius of at most 25 keep the hearts within the sides
            // of the canvas. The fractional arguments below choose the float overload, so opacity
            // varies continuously.
            using var heart = Shape.Heart(rng.Range(30, 690), rng.Range(60, 1500), rng.Range(10, 26));
            using var fill = Brush.Soft(Hex("#ff9ab8").Fade(rng.Range(0.15f, 0.35f)), 2);
            c.DrawPath(heart, fill);
        }
        using (var floor = Brush.Soft(SKColors.White.Fade(0.5f), 40)) c.DrawOval(360, 1300, 420, 120, floor);
        Finish(c, Width, Height, SKColors.White);
    }
}
