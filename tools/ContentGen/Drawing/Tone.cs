using SkiaSharp;

namespace ContentGen.Drawing;

/// <summary>Colour arithmetic for shading: mix, lighten, darken, fade.</summary>
public static class Tone
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t + 0.5f),
        (byte)(a.Green + (b.Green - a.Green) * t + 0.5f),
        (byte)(a.Blue + (b.Blue - a.Blue) * t + 0.5f),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t + 0.5f));

    public static SKColor Lighter(this SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    /// <summary>Shadows lean towards a warm purple rather than grey, which keeps the palette soft.</summary>
    public static SKColor Darker(this SKColor c, float t) => Mix(c, new SKColor(60, 30, 70, c.Alpha), t);

    public static SKColor Fade(this SKColor c, float alpha) => c.WithAlpha((byte)(alpha * 255 + 0.5f));
}
