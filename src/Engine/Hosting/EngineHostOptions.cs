namespace Engine.Hosting;

/// <summary>Where a host finds its content and keeps its data.</summary>
public sealed record EngineHostOptions
{
    /// <summary>The content folder (holding Resources/); null runs without built-in resources.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The preference file; the host has no preferences without one.</summary>
    public string? PreferencesPath { get; init; }
}
