namespace EngineBench;

/// <summary>An episode-like screen of full-screen pictures, shared by the engine bench and the bare raylib baseline
/// so both draw exactly the same: a background, a composed character of five parts, and two full-screen effects over
/// them. Positions are canvas pixels from the top-left corner; the parts, cut to their frames by the generator, lie
/// where the episode slot's position lists put them for a character standing at (40, 270).</summary>
public static class PictureScreen
{
    public const int Width = 720;
    public const int Height = 1550;

    public static readonly (string File, int X, int Y)[] Pictures =
    [
        ("BG/Station.png", 0, 0),
        ("Character/Char_1/Body_100_1.png", 126, 362),
        ("Character/Char_1/Blush_0.png", 251, 648),
        ("Character/Char_1/Eye_0.png", 256, 601),
        ("Character/Char_1/Brow_0.png", 270, 579),
        ("Character/Char_1/Hair_100.png", 219, 438),
        ("ScreenEffect/Vignette.png", 0, 0),
        ("ScreenEffect/Petals.png", 0, 0),
    ];

    /// <summary>Where the pictures are: content/Download under the content root.</summary>
    public static string Folder(string contentRoot) => Path.Combine(contentRoot, "Download");

    /// <summary>Frames are timed for this long after this much warm-up, so the runtime has settled the hot code.</summary>
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan Measure = TimeSpan.FromSeconds(5);
}
