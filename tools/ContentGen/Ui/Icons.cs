/*
 * Maps icon keys to small drawing routines that paint straight onto a canvas the caller supplies.
 * A caller looks up a key in All and invokes the delegate it finds. Routines lay their shapes down
 * back to front, so the order of statements decides what hides what. Paths handed to the private
 * Fill and Stroke helpers are drawn and then disposed there, while paths and paints a routine
 * keeps for itself are released with using. Nothing is remembered between calls, and the routines
 * that rotate the canvas restore it before they return.
 */
using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Drawing.Tone;
using static ContentGen.Ui.UiPalette;

namespace ContentGen.Ui;

/// <summary>
/// Interface and item icons, each drawn in a 100-unit box centred on the origin (the caller scales), in the
/// house ink style: soft gradient fills, a plum-tinted outline and a touch of gloss.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Keys are matched exactly, case included, and several differ from the method they run: "shop"
    /// runs Bag, "closet" runs Hanger and "rewardbox" runs Chest. With this indexer syntax a key
    /// written twice silently keeps the later routine instead of throwing. InterfaceGenerator
    /// passes the same strings, so a renamed key must change there too.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> All = new Dictionary<string, Action<SKCanvas>>
    {
        ["diamond"] = Diamond,
        ["hint"] = Hint,
        ["ticket"] = Ticket,
        ["ad_removal"] = AdRemoval,
        ["bouquet"] = Bouquet,
        ["chocolate"] = Chocolate,
        ["teddy"] = Teddy,
        ["ring"] = Ring,
        ["letter"] = Letter,
        ["shop"] = Bag,
        ["mail"] = Envelope,
        ["gift"] = GiftBox,
        ["expedition"] = Compass,
        ["closet"] = Hanger,
        ["album"] = Album,
        ["diary"] = Diary,
        ["puzzle"] = Puzzle,
        ["attendance"] = Calendar,
        ["coupon"] = Coupon,
        ["settings"] = Gear,
        ["rewardbox"] = Chest,
        ["heart"] = Heart,
        ["heart_box"] = HeartBox,
        ["lock"] = Lock,
        ["log"] = Log,
        ["skip"] = Skip,
        ["auto"] = Auto,
        ["play"] = Play,
        ["exit"] = Exit,
        ["back"] = Back,
        ["plus"] = Plus,
        ["ad"] = AdVideo,
        ["notice"] = Bell,
        ["home"] = Home,
        ["sound"] = Sound,
        ["check"] = Check,
        ["eye_off"] = EyeOff,
    };

    /// <summary>
    /// Takes ownership of the path: it is disposed here, so a caller must hand over a fresh path
    /// and not touch it afterwards. A path the caller has under using should go in only as the
    /// source of a new one, as Ticket does with body.Minus(notch). Pass gloss as false for flat
    /// details that sit on top of an already glossy shape.
    /// </summary>
    private static void Fill(SKCanvas c, SKPath p, SKColor colour, bool gloss = true)
    {
        // The edge colour is derived from the fill, darkened and then mixed with Plum, so a new
        // icon only has to choose its fill colour.
        Ink.Fill(c, p, colour, 6, 3f, Mix(colour.Darker(0.55f), Plum, 0.4f));
        if (gloss)
            Ink.Gloss(c, p, 0.3f);
        p.Dispose();
    }

    /// <summary>
    /// Draws an open or closed path as a plain line with no fill or gloss, and disposes the path
    /// just as Fill does.
    /// </summary>
    private static void Stroke(SKCanvas c, SKPath p, SKColor colour, float width)
    {
        Ink.Line(c, p, colour, width);
        p.Dispose();
    }

    /// <summary>
    /// Shortens inline path building; the new path belongs to whoever receives it, which in this
    /// class is Fill or Stroke.
    /// </summary>
    private static SKPath P(Action<SKPathBuilder> draw) => Shape.Build(draw);

    private static void Diamond(SKCanvas c)
    {
        var gem = Hex("#8fdcf6");
        // The facet lines below start and end on these corners, or on the line at y -12, so moving
        // a corner means moving the matching line ends as well.
        Fill(c, Shape.Polygon(new(-40, -12), new(-22, -36), new(22, -36), new(40, -12), new(0, 40)), gem);
        using var facet = Brush.Stroke(SKColors.White.Fade(0.8f), 2.5f);
        c.DrawLine(-40, -12, 40, -12, facet);
        c.DrawLine(-22, -36, -10, -12, facet);
        c.DrawLine(22, -36, 10, -12, facet);
        c.DrawLine(-10, -12, 0, 40, facet);
        c.DrawLine(10, -12, 0, 40, facet);
        using var star = Shape.Sparkle(30, -36, 12);
        using var white = Brush.Fill(SKColors.White);
        c.DrawPath(star, white);
    }

    private static void Hint(SKCanvas c)
    {
        // The glow must come first so that the bulb covers its middle and only the halo shows
        // around it.
        Scenes.Scenery.Glow(c, 0, -8, 48, Gold.Fade(0.5f));
        Fill(c, P(b =>
        {
            b.MoveTo(-14, 18); b.CubicTo(-16, 6, -32, -2, -32, -18); b.CubicTo(-32, -38, -16, -46, 0, -46);
            b.CubicTo(16, -46, 32, -38, 32, -18); b.CubicTo(32, -2, 16, 6, 14, 18); b.Close();
        }), Hex("#ffe07a"));
        // The bulb outline closes at y 18 between x -14 and 14, and this base starts at the same
        // height one unit wider on each side, so it covers the join.
        Fill(c, Shape.RoundRect(new SKRect(-15, 18, 15, 38), 6), Hex("#b8b0c8"), false);
        Stroke(c, P(b => { b.MoveTo(-15, 27); b.LineTo(15, 27); }), PlumSoft, 2.5f);
        Stroke(c, P(b => { b.MoveTo(-8, -6); b.LineTo(0, -16); b.LineTo(8, -6); }), GoldDeep, 3);
    }

    private static void Ticket(SKCanvas c)
    {
        // Save and Restore bracket the tilt, because the canvas belongs to the caller and a
        // leftover rotation would turn whatever is drawn next. A negative angle turns
        // counter-clockwise, which lifts the right end.
        c.Save();
        c.RotateDegrees(-16);
        using var body = Shape.RoundRect(new SKRect(-44, -26, 44, 26), 8);
        // The circles are centred on the two short edges, so subtracting them bites a half-round
        // notch of radius 10 out of each side.
        using var notch = Shape.Circle(-44, 0, 10).Or(Shape.Circle(44, 0, 10));
        Fill(c, body.Minus(notch), Coral);
        using var dash = Brush.Stroke(SKColors.White.Fade(0.8f), 2.5f);
        // Six units drawn and five skipped make a period of 11, so the 44-unit line below holds
        // exactly four dashes.
        dash.PathEffect = SKPathEffect.CreateDash([6, 5], 0);
        c.DrawLine(-20, -22, -20, 22, dash);
        Fill(c, Shape.Star(10, 0, 15, 7), Hex("#fff2c0"), false);
        c.Restore();
    }

    private static void AdRemoval(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-40, -30, 40, 28), 12), Lavender);
        Fill(c, Shape.Polygon(new(-10, -14), new(16, 0), new(-10, 14)), SKColors.White, false);
        using var ring = Brush.Stroke(Hex("#ef5a6a"), 8);
        c.DrawCircle(0, 0, 40, ring);
        // Each end lies about 39.6 units from the centre (28 times the square root of 2), so the
        // slash meets the ring of radius 40. Both are drawn last to cross out the picture beneath.
        c.DrawLine(-28, -28, 28, 28, ring);
    }

    private static void Bouquet(SKCanvas c)
    {
        Fill(c, Shape.Polygon(new(-30, -6), new(30, -6), new(6, 46), new(-6, 46)), Hex("#f7efe4"));
        // Leaves are placed 18 units below their listed points and drawn before the blooms, which
        // then overlap their upper parts.
        foreach (var (x, y) in new[] { (-20f, -28f), (22f, -26f), (0f, -6f) })
            Fill(c, Shape.Oval(x, y + 18, 9, 16), Mint, false);
        foreach (var (x, y, r) in new[] { (-18f, -22f, 16f), (18f, -24f, 15f), (0f, -38f, 15f), (0f, -12f, 14f) })
        {
            Fill(c, Shape.Circle(x, y, r), Rose);
            // The petal curl is expressed in terms of r, so it keeps its proportion on blooms of
            // different sizes. For the bloom at (0, -38) with r 15 it starts at x -7.5 and ends at
            // x 6.75.
            Stroke(c, P(b => { b.MoveTo(x - r * 0.5f, y); b.QuadTo(x, y - r * 0.7f, x + r * 0.45f, y + r * 0.1f); }), RoseDeep, 2.5f);
        }
        Fill(c, P(b => { b.MoveTo(0, 22); b.CubicTo(-22, 10, -22, 36, 0, 26); b.CubicTo(22, 36, 22, 10, 0, 22); b.Close(); }), Lavender, false);
    }

    private static void Chocolate(SKCanvas c)
    {
        Fill(c, Shape.Heart(0, 4, 44), Hex("#d84a66"));
        Fill(c, Shape.Heart(0, 2, 30), Hex("#8a4a3a"));
        Stroke(c, P(b => { b.MoveTo(-44, -14); b.LineTo(44, -14); }), Gold, 6);
        Fill(c, Shape.Oval(-10, -20, 11, 8), Gold, false);
        Fill(c, Shape.Oval(10, -20, 11, 8), Gold, false);
    }

    private static void Teddy(SKCanvas c)
    {
        var fur = Hex("#d8a070");
        // Ears and body go down before the head, so the head circle hides where they join.
        Fill(c, Shape.Circle(-26, -28, 13), fur);
        Fill(c, Shape.Circle(26, -28, 13), fur);
        Fill(c, Shape.Oval(0, 28, 30, 22), fur);
        Fill(c, Shape.Circle(0, -8, 30), fur);
        Fill(c, Shape.Oval(0, 2, 13, 10), Hex("#f4dcc0"), false);
        using var dark = Brush.Fill(Plum);
        c.DrawCircle(-11, -14, 4, dark);
        c.DrawCircle(11, -14, 4, dark);
        c.DrawOval(0, -2, 5, 3.5f, dark);
        Fill(c, P(b => { b.MoveTo(0, 18); b.CubicTo(-20, 6, -20, 30, 0, 22); b.CubicTo(20, 30, 20, 6, 0, 18); b.Close(); }), Rose, false);
    }

    private static void Ring(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-38, 4, 38, 42), 8), Hex("#c85a78"));
        Fill(c, Shape.RoundRect(new SKRect(-40, -10, 40, 10), 6), Hex("#e07a94"));
        using var band = Brush.Stroke(Gold, 7);
        c.DrawCircle(0, -22, 18, band);
        // Drawn after the band so that the stone, which spans y -46 to -30, hides the top of the
        // circle, whose centre line peaks at y -40.
        Fill(c, Shape.Polygon(new(-10, -46), new(10, -46), new(14, -40), new(0, -30), new(-14, -40)), Hex("#bfeefc"));
    }

    private static void Letter(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-42, -28, 42, 30), 6), Cream);
        Stroke(c, P(b => { b.MoveTo(-40, -26); b.LineTo(0, 4); b.LineTo(40, -26); }), Line.Darker(0.2f), 3);
        Fill(c, Shape.Heart(0, 6, 14), Rose);
    }

    private static void Bag(SKCanvas c)
    {
        // The handle comes before the bag because its ends stop at y -18, two units below the
        // bag's top edge at y -20, and the bag then hides them.
        Stroke(c, P(b => { b.MoveTo(-16, -18); b.CubicTo(-16, -46, 16, -46, 16, -18); }), RoseDeep, 6);
        Fill(c, P(b => { b.MoveTo(-34, -20); b.LineTo(34, -20); b.LineTo(40, 40); b.LineTo(-40, 40); b.Close(); }), Rose);
        Fill(c, Shape.Heart(0, 10, 14), Cream, false);
    }

    private static void Envelope(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-42, -28, 42, 32), 8), Hex("#fff3e8"));
        // The flap is a thin filled band, not a stroke: the outline runs down to the middle and
        // returns four units lower. The round seal drawn next covers its point.
        Fill(c, P(b => { b.MoveTo(-42, -24); b.LineTo(0, 8); b.LineTo(42, -24); b.LineTo(42, -20); b.LineTo(0, 12); b.LineTo(-42, -20); b.Close(); }), Line, false);
        Fill(c, Shape.Circle(0, 8, 11), Rose);
    }

    private static void GiftBox(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-36, -8, 36, 40), 6), Lavender);
        Fill(c, Shape.RoundRect(new SKRect(-42, -22, 42, -4), 5), LavenderLight);
        Fill(c, Shape.RoundRect(new SKRect(-7, -22, 7, 40), 2), Rose, false);
        Fill(c, P(b => { b.MoveTo(0, -22); b.CubicTo(-30, -50, -36, -18, 0, -22); b.Close(); }), Rose);
        // Mirrors the left loop by flipping the sign of every x, so a change to one loop should be
        // made to both. HeartBox draws this whole box too and will follow any change here.
        Fill(c, P(b => { b.MoveTo(0, -22); b.CubicTo(30, -50, 36, -18, 0, -22); b.Close(); }), Rose);
    }

    private static void Compass(SKCanvas c)
    {
        Fill(c, Shape.Circle(0, 0, 42), Gold);
        Fill(c, Shape.Circle(0, 0, 33), Cream, false);
        Fill(c, Shape.Polygon(new(0, -28), new(9, 0), new(-9, 0)), Rose, false);
        Fill(c, Shape.Polygon(new(0, 28), new(9, 0), new(-9, 0)), Sky, false);
        // The pin is drawn last to cover the middle of the line where the two needle halves meet.
        using var pin = Brush.Fill(Plum);
        c.DrawCircle(0, 0, 4, pin);
    }

    private static void Hanger(SKCanvas c)
    {
        Stroke(c, P(b => { b.MoveTo(-6, -40); b.CubicTo(-6, -50, 10, -50, 8, -40); b.QuadTo(6, -32, 0, -30); }), PlumSoft, 4);
        Stroke(c, P(b => { b.MoveTo(0, -30); b.LineTo(-34, -14); b.LineTo(34, -14); b.Close(); }), PlumSoft, 4);
        // The garment is drawn over the hanger, so its neckline at y -16 hides the middle of the
        // bar at y -14 and leaves only the ends showing.
        Fill(c, P(b =>
        {
            b.MoveTo(-14, -16); b.QuadTo(0, -8, 14, -16); b.LineTo(18, 2); b.LineTo(34, 44); b.LineTo(-34, 44); b.LineTo(-18, 2); b.Close();
        }), RoseLight);
        Stroke(c, P(b => { b.MoveTo(-20, 4); b.LineTo(20, 4); }), Rose, 5);
    }

    private static void Album(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-38, -40, 38, 42), 8), Lavender);
        Fill(c, Shape.RoundRect(new SKRect(-24, -24, 28, 20), 4), Cream, false);
        // DrawRect takes a width and height here, unlike the SKRect constructor's right and
        // bottom. This area therefore ends at x 24 and y 4, and the hills below reach down from it
        // to y 16.
        using (var sky = Brush.Fill(Sky)) c.DrawRect(-20, -20, 44, 24, sky);
        Fill(c, Shape.Polygon(new(-20, 16), new(-4, -4), new(8, 8), new(14, 2), new(24, 16)), Mint, false);
        Fill(c, Shape.Heart(20, 32, 8), Rose, false);
    }

    private static void Diary(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-34, -42, 36, 42), 8), Rose);
        Fill(c, Shape.RoundRect(new SKRect(-34, -42, -20, 42), 4), RoseDeep, false);
        Fill(c, Shape.Heart(8, -4, 16), Cream, false);
        // The bookmark starts on the cover and ends at y 50, the very edge of the icon box, so it
        // hangs 8 units below the cover's bottom at y 42.
        Fill(c, Shape.Polygon(new(20, 30), new(30, 30), new(30, 50), new(25, 44), new(20, 50)), Gold, false);
    }

    private static void Puzzle(SKCanvas c)
    {
        // The body's centre is (-2, 4), and the knobs and hole sit on those midlines. Moving the
        // body without them would leave the piece lopsided.
        using var body = Shape.RoundRect(new SKRect(-30, -24, 26, 32), 6);
        using var knobs = Shape.Circle(-2, -30, 11).Or(Shape.Circle(32, 4, 11));
        using var hole = Shape.Circle(-30, 4, 10);
        // Combining the shapes before filling gives a single outline with no seam where a knob
        // meets the body. Each knob overlaps the body by 5 units, so the union stays connected.
        Fill(c, body.Or(knobs).Minus(hole), Mint);
    }

    private static void Calendar(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-38, -32, 38, 40), 8), Cream);
        Fill(c, Shape.RoundRect(new SKRect(-38, -32, 38, -10), 8), Rose, false);
        using var rings = Brush.Stroke(PlumSoft, 5);
        c.DrawLine(-18, -42, -18, -26, rings);
        c.DrawLine(18, -42, 18, -26, rings);
        Stroke(c, P(b => { b.MoveTo(-16, 14); b.LineTo(-4, 26); b.LineTo(18, 0); }), Mint.Darker(0.2f), 7);
    }

    private static void Coupon(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-12);
        Fill(c, Shape.Polygon(new(-42, -22), new(26, -22), new(42, 0), new(26, 22), new(-42, 22)), Coral);
        // This hole is painted in Cream rather than cut out, so the background does not show
        // through it as it does through the Ticket notches.
        using var hole = Brush.Fill(Cream);
        c.DrawCircle(24, 0, 6, hole);
        using var mark = Brush.Stroke(SKColors.White, 4);
        c.DrawLine(-24, 12, -4, -12, mark);
        c.DrawCircle(-24, -8, 4, mark);
        c.DrawCircle(-4, 8, 4, mark);
        c.Restore();
    }

    private static void Gear(SKCanvas c)
    {
        // Makes eight teeth from 32 points spaced 11.25 degrees apart, taken in pairs: two at
        // radius 42, then two at radius 32. The integer division does the pairing, so i of 0 and 1
        // give 42, 2 and 3 give 32, and 4 gives 42 again. The count must stay a multiple of four
        // for the pattern to close evenly.
        var teeth = new SKPoint[32];
        for (int i = 0; i < 32; i++)
        {
            double a = i * Math.PI / 16 + Math.PI / 32;
            float r = (i / 2) % 2 == 0 ? 42 : 32;
            teeth[i] = new SKPoint(r * (float)Math.Cos(a), r * (float)Math.Sin(a));
        }
        using var gear = Shape.Polygon(teeth);
        using var hole = Shape.Circle(0, 0, 13);
        Fill(c, gear.Minus(hole), Hex("#b8a8d0"));
    }

    private static void Chest(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-42, -6, 42, 40), 6), Hex("#c88a50"));
        Fill(c, P(b => { b.MoveTo(-42, -4); b.CubicTo(-42, -42, 42, -42, 42, -4); b.Close(); }), Hex("#d89a60"));
        // The gold trim spans y -8 to 2 and covers the join between the lid, which closes at y -4,
        // and the box, which starts at y -6.
        Fill(c, Shape.RoundRect(new SKRect(-42, -8, 42, 2), 3), Gold, false);
        Fill(c, Shape.RoundRect(new SKRect(-9, -8, 9, 14), 4), Gold);
        Fill(c, Shape.Sparkle(30, -34, 12), SKColors.White, false);
    }

    private static void Heart(SKCanvas c) => Fill(c, Shape.Heart(0, 2, 44), Rose);

    private static void HeartBox(SKCanvas c)
    {
        GiftBox(c);
        // Centred at x -18, to the left of the box's vertical ribbon, which runs from x -7 to 7.
        Fill(c, Shape.Heart(-18, 18, 10), Cream, false);
    }

    private static void Lock(SKCanvas c)
    {
        // The shackle's legs run to y -4, past the body's top at y -8, so the body drawn next
        // covers their ends.
        Stroke(c, P(b => { b.MoveTo(-18, -4); b.LineTo(-18, -18); b.CubicTo(-18, -44, 18, -44, 18, -18); b.LineTo(18, -4); }), PlumSoft, 8);
        Fill(c, Shape.RoundRect(new SKRect(-30, -8, 30, 40), 8), Gold);
        using var hole = Brush.Fill(Plum);
        c.DrawCircle(0, 12, 6, hole);
        c.DrawRect(-2.5f, 12, 5, 14, hole);
    }

    private static void Log(SKCanvas c)
    {
        Fill(c, P(b => { b.AddRoundRect(new SKRect(-40, -34, 40, 22), 14, 14, SKPathDirection.Clockwise); b.MoveTo(-18, 20); b.LineTo(-26, 40); b.LineTo(2, 20); b.Close(); }), Cream);
        using var lines = Brush.Stroke(PlumSoft, 5);
        c.DrawLine(-24, -18, 24, -18, lines);
        c.DrawLine(-24, -4, 24, -4, lines);
        c.DrawLine(-24, 10, 8, 10, lines);
    }

    private static void Skip(SKCanvas c)
    {
        Fill(c, Shape.Polygon(new(-40, -30), new(0, 0), new(-40, 30)), Cream);
        Fill(c, Shape.Polygon(new(0, -30), new(40, 0), new(0, 30)), Cream);
    }

    private static void Auto(SKCanvas c)
    {
        Fill(c, Shape.Circle(0, 0, 42), Rose);
        // The corners average to an x of about -0.7, so the triangle looks centred in the disc
        // although it reaches further right than left.
        Fill(c, Shape.Polygon(new(-12, -20), new(22, 0), new(-12, 20)), Cream, false);
    }

    private static void Play(SKCanvas c) => Fill(c, Shape.Polygon(new(-26, -36), new(36, 0), new(-26, 36)), Cream);

    private static void Exit(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-30, -42, 20, 42), 6), Lavender);
        using var knob = Brush.Fill(Gold);
        c.DrawCircle(8, 2, 5, knob);
        // One path holds two contours, the shaft and the arrowhead, which meet at the tip at x 44.
        // The head is a single contour through that tip, so its corner is a proper join.
        Stroke(c, P(b => { b.MoveTo(24, 0); b.LineTo(44, 0); b.MoveTo(36, -8); b.LineTo(44, 0); b.LineTo(36, 8); }), Rose, 6);
    }

    private static void Back(SKCanvas c) =>
        Stroke(c, P(b => { b.MoveTo(14, -30); b.LineTo(-16, 0); b.LineTo(14, 30); }), PlumSoft, 12);

    private static void Plus(SKCanvas c)
    {
        Fill(c, Shape.Circle(0, 0, 40), Mint);
        using var bar = Brush.Stroke(SKColors.White, 10);
        c.DrawLine(-18, 0, 18, 0, bar);
        c.DrawLine(0, -18, 0, 18, bar);
    }

    private static void AdVideo(SKCanvas c)
    {
        Fill(c, Shape.RoundRect(new SKRect(-42, -28, 42, 30), 10), Sky);
        Fill(c, Shape.Polygon(new(-10, -14), new(16, 0), new(-10, 14)), SKColors.White, false);
    }

    private static void Bell(SKCanvas c)
    {
        Fill(c, P(b => { b.MoveTo(-32, 24); b.CubicTo(-22, 12, -30, -34, 0, -34); b.CubicTo(30, -34, 22, 12, 32, 24); b.Close(); }), Gold);
        Fill(c, Shape.Circle(0, 32, 8), GoldDeep, false);
    }

    private static void Home(SKCanvas c)
    {
        Fill(c, Shape.Polygon(new(-40, -2), new(0, -38), new(40, -2), new(30, -2), new(30, 38), new(-30, 38), new(-30, -2)), Rose);
        Fill(c, Shape.RoundRect(new SKRect(-10, 12, 10, 38), 4), Cream, false);
    }

    private static void Sound(SKCanvas c)
    {
        Fill(c, Shape.Polygon(new(-38, -12), new(-20, -12), new(4, -32), new(4, 32), new(-20, 12), new(-38, 12)), Cream);
        using var wave = Brush.Stroke(Cream, 5);
        // Skia measures angles clockwise from the positive x axis, so starting at -50 and sweeping
        // 100 draws an arc centred on the right. Passing false leaves it open, without lines back
        // to the centre.
        c.DrawArc(new SKRect(-6, -20, 26, 20), -50, 100, false, wave);
        c.DrawArc(new SKRect(-10, -34, 40, 34), -50, 100, false, wave);
    }

    private static void Check(SKCanvas c)
    {
        Fill(c, Shape.Circle(0, 0, 40), Mint);
        Stroke(c, P(b => { b.MoveTo(-18, 0); b.LineTo(-4, 16); b.LineTo(20, -14); }), SKColors.White, 9);
    }

    private static void EyeOff(SKCanvas c)
    {
        // A quadratic curve reaches only halfway to its control point here, so the controls at y
        // -40 and 40 give lids at -20 and 20. The iris of radius 14 fits between them.
        Fill(c, P(b => { b.MoveTo(-42, 0); b.QuadTo(0, -40, 42, 0); b.QuadTo(0, 40, -42, 0); b.Close(); }), Cream);
        Fill(c, Shape.Circle(0, 0, 14), PlumSoft, false);
        using var slash = Brush.Stroke(Rose, 7);
        c.DrawLine(-32, 30, 32, -30, slash);
    }
}
