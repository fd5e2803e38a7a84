/*
 * Holds one character's traits for the painters to read and forms the code that names each
 * costume's pictures.
 */
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>Everything that makes one character look like themselves.</summary>
public sealed record CharacterLook(
    int Code,
    string Sketch,
    bool Female,
    SKColor Skin,
    SKColor Hair,
    SKColor Eyes,
    float JawWidth,
    float Chin,
    float EyeLine,
    IReadOnlyList<Costume> Costumes)
{
    /// <summary>
    /// Code 3 gives 302 for costume 2 and 3012 for costume 12.
    /// </summary>
    public string ArtCode(Costume costume) => $"{Code}0{costume.Number}";

    public SKColor Lash => Tone.Mix(Hair, new SKColor(40, 22, 36), 0.75f);
}
