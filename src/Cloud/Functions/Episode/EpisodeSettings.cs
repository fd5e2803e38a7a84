namespace Cloud.Functions.Episode;

/// <summary>Episode rules that no table holds.</summary>
public sealed record EpisodeSettings
{
    /// <summary>The item the episode-complete reward pays in (diamonds).</summary>
    public int CompleteRewardItem { get; init; } = 300;

    /// <summary>What the episode-complete reward pays when the player declined the advertisement; with the
    /// advertisement it pays the VALUE row the offer shows.</summary>
    public int CompleteRewardWithoutAd { get; init; }
}
