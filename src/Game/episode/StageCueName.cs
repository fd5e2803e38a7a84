namespace Game.Episode;

/// <summary>The folded form of a stage controller name that shader and particle cues compare: every "_" removed,
/// then upper-cased, so "Back_Ground" and "background" name one controller.</summary>
public static class StageCueName
{
    public static string Fold(string? name) => (name ?? "").Replace("_", "", StringComparison.Ordinal).ToUpperInvariant();
}
