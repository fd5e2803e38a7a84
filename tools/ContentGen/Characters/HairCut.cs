using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>One costume's hair: front and back shapes, their length below the eye line, and an ornament.</summary>
public sealed record HairCut(FrontStyle Front, BackStyle Back, float Length, Accessory Accessory, SKColor AccessoryColor);
