/*
 * Holds the named colours that the widget painters draw with, each parsed once from a hex string
 * and then shared read-only. Painters take their darker and faded tones from these at the point of
 * drawing.
 */
using SkiaSharp;
using static ContentGen.Drawing.Tone;

namespace ContentGen.Ui;

/// <summary>The interface colours; content/STYLE.md lists the same values for people who build screens.</summary>
public static class UiPalette
{
    public static readonly SKColor Rose = Hex("#e8728f");
    public static readonly SKColor RoseLight = Hex("#f6b5c5");
    public static readonly SKColor RoseDeep = Hex("#c4506e");
    public static readonly SKColor Lavender = Hex("#a58bd6");
    public static readonly SKColor LavenderLight = Hex("#dccff3");
    public static readonly SKColor Plum = Hex("#5a3d55");
    public static readonly SKColor PlumSoft = Hex("#8a6a84");
    public static readonly SKColor Cream = Hex("#fff7f2");
    public static readonly SKColor Blush = Hex("#fce8ec");
    public static readonly SKColor Line = Hex("#ebc9d2");
    public static readonly SKColor Gold = Hex("#f2c46d");
    public static readonly SKColor GoldDeep = Hex("#c9913a");
    public static readonly SKColor Mint = Hex("#7ccba8");
    public static readonly SKColor Sky = Hex("#8ec3ea");
    public static readonly SKColor Coral = Hex("#f08a6c");
    public static readonly SKColor Grey = Hex("#c9bfc6");
    public static readonly SKColor GreyText = Hex("#9a8e98");
    /// <summary>
    /// Repeats the hex of Plum at alpha 60 of 255, about 24 percent opaque, so the background shows
    /// through. An edit to Plum does not carry over.
    /// </summary>
    public static readonly SKColor Shadow = Hex("#5a3d55").WithAlpha(60);
}
