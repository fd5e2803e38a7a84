/*
 * Checks that a window is scaled until it just covers the 720 by 1550 reference, the longer side
 * growing: 360 by 900 doubles to 720 by 1800, and a window of no size gives the reference.
 */
namespace Engine.Tests.App;

using System.Numerics;
using Engine.App;

public sealed class ScreenShapeTests
{
    [Theory]
    [InlineData(720f, 1550f, 720, 1550)]
    [InlineData(1440f, 3100f, 720, 1550)]
    [InlineData(720f, 1800f, 720, 1800)]
    [InlineData(360f, 900f, 720, 1800)]
    [InlineData(1100f, 1550f, 1100, 1550)]
    [InlineData(0f, 0f, 720, 1550)]
    public void The_screen_keeps_the_reference_and_grows_with_the_window(float windowWidth, float windowHeight, int width, int height)
    {
        var screen = new Screen();
        screen.FitTo(new Vector2(windowWidth, windowHeight));
        Assert.Equal(width, screen.Width);
        Assert.Equal(height, screen.Height);
    }
}
