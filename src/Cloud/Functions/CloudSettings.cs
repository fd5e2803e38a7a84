namespace Cloud.Functions;

/// <summary>Server configuration that no table holds.</summary>
public sealed record CloudSettings
{
    /// <summary>When true the login stops at its first step with the maintenance box.</summary>
    public bool Maintenance { get; init; }

    public Episode.EpisodeSettings Episode { get; init; } = new();

    public Player.PlayerSettings Player { get; init; } = new();
}
