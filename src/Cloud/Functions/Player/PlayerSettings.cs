namespace Cloud.Functions.Player;

using Shared.Tables;
using Shared.User;

/// <summary>Player rules that no table holds.</summary>
public sealed record PlayerSettings
{
    /// <summary>What a new player starts with: item code to count (diamonds and hints by default).</summary>
    public Dictionary<int, int> StartingItems { get; init; } = new() { [300] = 30, [301] = 3 };

    /// <summary>The lowest app version each platform ("Android", "IOS", "Desktop") may play with; a platform
    /// without one never has to update.</summary>
    public Dictionary<string, string> MinimumAppVersions { get; init; } = new();
}
