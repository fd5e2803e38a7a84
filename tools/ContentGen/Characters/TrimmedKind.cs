using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>The pictures of one part kind cut to their shared frame, and that frame on the character's full canvas.</summary>
public sealed record TrimmedKind(SKRectI Frame, IReadOnlyList<ContentFile> Files);
