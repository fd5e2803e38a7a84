namespace Engine.Hosting;

/// <summary>Where a host finds its content and keeps its data.</summary>
public sealed record EngineHostOptions
{
    /// <summary>The content folder (holding Resources/); null runs without built-in resources.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Name of the folder in the user's data home.</summary>
    public string AppName { get; init; } = "StoryGame";

    /// <summary>The preference file; by default "preferences.json" in the user's data folder.</summary>
    public string? PreferencesPath { get; init; }
}
