namespace MemoryFloor;

/// <summary>How much of the game's stack a run holds; each step holds every step before it too.</summary>
public enum FloorStep
{
    /// <summary>A window of the canvas size presenting cleared frames.</summary>
    Window = 1,
    /// <summary>The bare picture bench's eight pictures drawn every frame.</summary>
    Pictures = 2,
    /// <summary>A loopback web server over a SQLite file, called from the same process.</summary>
    Server = 3,
    /// <summary>A line of text broken, shaped and rasterised with one of the game's fonts.</summary>
    Text = 4,
}
