using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>One interface picture: its name, pixel size, optional nine-slice border and how to draw it.</summary>
public sealed record SpriteArt(string Name, int Width, int Height, Border? Border, Action<SKCanvas> Draw);
