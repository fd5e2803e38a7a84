namespace Cloud.Functions;

/// <summary>Server configuration that no table holds.</summary>
public sealed record CloudSettings
{
    /// <summary>When true the login stops at its first step with the maintenance box.</summary>
    public bool Maintenance { get; init; }

    public Episode.EpisodeSettings Episode { get; init; } = new();

    /// <summary>The lowest app version each platform ("Android", "IOS", "Desktop") may play with; a platform
    /// without one never has to update.</summary>
    public IReadOnlyDictionary<string, string> MinimumAppVersions { get; init; } = new Dictionary<string, string>();
}
