namespace Engine.Hosting;

/// <summary>How long the loop runs and what it leaves behind.</summary>
public sealed record RunOptions
{
    /// <summary>Stop after this many frames; null runs until quit or close.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Write the virtual canvas of the last frame here as PNG when the run ends.</summary>
    public string? ScreenshotPath { get; init; }
}
