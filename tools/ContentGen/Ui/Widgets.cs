/*
 * Builds the interface sprites as SpriteArt records whose drawing code runs only when Draw is
 * called on a canvas. Each factory fixes the size and slice border up front, and its lambda
 * captures the arguments. Painting goes from back to front, since later layers cover earlier ones:
 * shadow where there is one, then body, then highlights, then edge. Geometry is in sprite pixels,
 * so a changed radius, band or lip must still fit inside the border given to the same record.
 */
using ContentGen.Drawing;
using SkiaSharp;
using static ContentGen.Ui.UiPalette;

namespace ContentGen.Ui;

/// <summary>
/// Nine-slice frames in the house style: rounded corners, a soft plum drop shadow, a light top edge. The
/// stretchable middle is always flat in the stretch direction so slicing never smears a gradient corner.
/// </summary>
public static class Widgets
{
    /// <summary>
    /// Margin between a framed shape and the sprite's edge; it leaves room for the offset, blurred
    /// shadow.
    /// </summary>
    public const int Pad = 8;

    /// <summary>
    /// The border covers margin, corner and 4 spare pixels: radius 24 gives 36 a side, leaving 56
    /// of 128 to stretch. Alpha fades only the body, so the shadow shows through a translucent
    /// panel.
    /// </summary>
    public static SpriteArt Panel(string name, SKColor fill, SKColor line, int radius, int size = 128, float alpha = 1f) =>
        new(name, size, size, Border.All(radius + Pad + 4), c =>
        {
            var rect = new SKRect(Pad, Pad - 2, size - Pad, size - Pad - 2);
            DropShadow(c, rect, radius);
            using var body = Brush.Fill(fill.Fade(alpha));
            c.DrawRoundRect(rect, radius, radius, body);
            using var edge = Brush.Stroke(line, 3);
            // A stroke is centred on its path, so insetting by half its width keeps the outer edge
            // on the body's outline; the radius shrinks equally to keep the corners concentric.
            c.DrawRoundRect(Inset(rect, 1.5f), radius - 1.5f, radius - 1.5f, edge);
        });

    /// <summary>A popup: cream body with a rose header band; the band height is part of the top border.</summary>
    public static SpriteArt Popup(string name, SKColor band) =>
        new(name, 200, 240, new Border(48, 48, 100, 48), c =>
        {
            var rect = new SKRect(Pad, Pad - 2, 200 - Pad, 240 - Pad - 2);
            DropShadow(c, rect, 36);
            using var body = Brush.Fill(Cream);
            c.DrawRoundRect(rect, 36, 36, body);
            c.Save();
            // The header and shine are square-cornered rectangles, so this clip gives them the
            // body's rounded top corners. It lasts until Restore.
            using (var clip = Shape.RoundRect(rect, 36))
                c.ClipPath(clip, SKClipOperation.Intersect, true);
            // The band runs from y 6 to 90, inside the top border of 100, so stretching the popup
            // leaves its height alone.
            using (var header = Brush.Fill(band))
                c.DrawRect(rect.Left, rect.Top, rect.Width, 84, header);
            using (var shine = Brush.Fill(SKColors.White.Fade(0.18f)))
                c.DrawRect(rect.Left, rect.Top, rect.Width, 30, shine);
            c.Restore();
            using var edge = Brush.Stroke(band.Darker(0.1f), 3);
            c.DrawRoundRect(Inset(rect, 1.5f), 34.5f, 34.5f, edge);
        });

    public enum ButtonState { Normal, Pressed, Disabled }

    /// <summary>A raised pill-cornered button; pressed sinks onto its lip, disabled turns grey and flat.</summary>
    public static SpriteArt Button(string name, SKColor colour, ButtonState state, int width = 160, int height = 104) =>
        new(name, width, height, new Border(40, 40, 40, 44), c =>
        {
            var fill = state == ButtonState.Disabled ? Grey : colour;
            float lip = state == ButtonState.Normal ? 7 : 2;
            float top = Pad - 2 + (state == ButtonState.Pressed ? 5 : 0);
            // The face ends one lip above a fixed base, so the button's foot stays put in each
            // state. At height 104 the face spans 6 to 89 when normal, 11 to 94 when pressed and 6
            // to 94 when disabled, and the lip always ends at 96.
            var rect = new SKRect(Pad, top, width - Pad, height - Pad - lip);
            DropShadow(c, new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom + lip), 30);
            using (var under = Brush.Fill(fill.Darker(0.28f)))
                c.DrawRoundRect(new SKRect(rect.Left, rect.Top + lip, rect.Right, rect.Bottom + lip), 30, 30, under);
            using (var body = Brush.Fill(state == ButtonState.Pressed ? fill.Darker(0.1f) : fill))
                c.DrawRoundRect(rect, 30, 30, body);
            // The highlight hangs from the face's top, so it sinks with a press; even then it ends
            // at y 35, within the top border of 40.
            using (var shine = Brush.Fill(SKColors.White.Fade(state == ButtonState.Disabled ? 0.15f : 0.28f)))
                c.DrawRoundRect(new SKRect(rect.Left + 10, rect.Top + 5, rect.Right - 10, rect.Top + 24), 10, 10, shine);
            using var edge = Brush.Stroke(fill.Darker(0.35f), 2.5f);
            c.DrawRoundRect(Inset(rect, 1.25f), 29, 29, edge);
        });

    public static SpriteArt Outline(string name, SKColor line) =>
        new(name, 160, 104, new Border(40, 40, 40, 40), c =>
        {
            var rect = new SKRect(Pad, Pad, 160 - Pad, 104 - Pad);
            using var body = Brush.Fill(SKColors.White);
            c.DrawRoundRect(rect, 30, 30, body);
            using var edge = Brush.Stroke(line, 4);
            c.DrawRoundRect(Inset(rect, 2), 28, 28, edge);
        });

    public static SpriteArt Tab(string name, bool selected) =>
        new(name, 140, 96, new Border(36, 36, 36, 24), c =>
        {
            // The rectangle ends at 110 on a sprite 96 high, so the bottom edge is cut off and the
            // tab stays open below. The lower corners begin at y 82, within the bottom border.
            var rect = new SKRect(4, 6, 136, 110);
            using var path = Shape.RoundRect(rect, 28);
            using var fill = selected ? Brush.Fill(Cream) : Brush.Fill(RoseLight.Darker(0.05f));
            c.DrawPath(path, fill);
            using var edge = Brush.Stroke(selected ? Rose : RoseLight.Darker(0.2f), 3);
            c.DrawPath(path, edge);
            if (selected)
            {
                using var mark = Brush.Fill(Rose);
                c.DrawRoundRect(new SKRect(44, 10, 96, 18), 4, 4, mark);
            }
        });

    /// <summary>
    /// The ends are half circles, so width must exceed height to leave a column to stretch.
    /// Subtracting 1 from the top and bottom borders keeps a middle row: height 40 gives 19 and 19,
    /// leaving 2.
    /// </summary>
    public static SpriteArt Pill(string name, int width, int height, SKColor fill, SKColor line) =>
        new(name, width, height, new Border(height / 2, height / 2, height / 2 - 1, height / 2 - 1), c =>
        {
            var rect = new SKRect(2, 2, width - 2, height - 2);
            using var body = Brush.Fill(fill);
            c.DrawRoundRect(rect, height / 2f - 2, height / 2f - 2, body);
            using var edge = Brush.Stroke(line, 2.5f);
            c.DrawRoundRect(Inset(rect, 1.25f), height / 2f - 3, height / 2f - 3, edge);
        });

    public static SpriteArt Knob(string name, int size, SKColor fill) =>
        new(name, size, size, null, c =>
        {
            float r = size / 2f - 5;
            using (var shadow = Brush.Soft(UiPalette.Shadow, 3))
                c.DrawCircle(size / 2f, size / 2f + 2, r, shadow);
            using var knob = Shape.Circle(size / 2f, size / 2f, r);
            // White takes its outline from the palette's Line; other fills use a darker tone of
            // themselves. The comparison includes alpha, so a translucent white counts as another
            // fill.
            Ink.Fill(c, knob, fill, 4, 2.5f, fill == SKColors.White ? Line.Darker(0.2f) : fill.Darker(0.4f));
            Ink.Gloss(c, knob, 0.5f);
        });

    /// <summary>A rose knob with a white cross.</summary>
    public static SpriteArt CloseButton(string name, int size) =>
        new(name, size, size, null, c =>
        {
            // Runs the knob's drawing directly on this canvas, so the cross must follow it to stay
            // on top.
            Knob(name, size, Rose).Draw(c);
            using var cross = Brush.Stroke(SKColors.White, size / 10f);
            float a = size / 3f, b = size - a;
            c.DrawLine(a, a, b, b, cross);
            c.DrawLine(b, a, a, b, cross);
        });

    public static SpriteArt Dot(string name, int size, SKColor fill, bool rim) =>
        new(name, size, size, null, c =>
        {
            float r = size / 2f - 2;
            using var dot = Brush.Fill(fill);
            c.DrawCircle(size / 2f, size / 2f, r, dot);
            if (!rim)
                return;
            using var edge = Brush.Stroke(SKColors.White, 3);
            c.DrawCircle(size / 2f, size / 2f, r - 1.5f, edge);
        });

    /// <summary>
    /// Call before painting the body, which hides all but the part that sticks out. The shadow is 1
    /// narrower on each side and sits 4 lower at the top and 3 at the bottom, so it shows mainly
    /// below.
    /// </summary>
    public static void DropShadow(SKCanvas c, SKRect rect, float radius)
    {
        using var shadow = Brush.Soft(UiPalette.Shadow, 4);
        c.DrawRoundRect(new SKRect(rect.Left + 1, rect.Top + 4, rect.Right - 1, rect.Bottom + 3), radius, radius, shadow);
    }

    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
