using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>One part picture by file name ("Eye_2"), drawn in the rig's frame on the character's full canvas.</summary>
public sealed record PartPicture(string Name, Action<SKCanvas> Draw);
