namespace Engine.Window;

/// <summary>Where the window opens: the canvas's portrait shape scaled to fit the monitor's work area (never above the
/// canvas's own size), centred in it.</summary>
public static class WindowPlacement
{
    // The window system adds a title bar and borders that the work area does not tell about; this share of the area
    // is kept free around the drawing surface for them.
    private const float FrameAllowance = 0.9f;

    public static ScreenBox Fit(ScreenBox workArea, int canvasWidth, int canvasHeight)
    {
        float room = Math.Min(workArea.Width * FrameAllowance / canvasWidth, workArea.Height * FrameAllowance / canvasHeight);
        float scale = Math.Clamp(room, 0, 1);
        int width = Math.Max(1, (int)(canvasWidth * scale));
        int height = Math.Max(1, (int)(canvasHeight * scale));
        return new ScreenBox(workArea.X + (workArea.Width - width) / 2, workArea.Y + (workArea.Height - height) / 2, width, height);
    }
}
