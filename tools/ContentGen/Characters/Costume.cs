using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// A costume by its number (0, 2 or 12); its art code is the character code, "0", then that number,
/// which is how the episode screen forms texture addresses ("Body_302_1", "Hair_3012").
/// </summary>
public sealed record Costume(int Number, OutfitKind Kind, SKColor Main, SKColor Second, SKColor Accent, HairCut Hair);
