using Engine.Window;

namespace Engine.Tests.Window;

public sealed class WindowPlacementTests
{
    public static TheoryData<ScreenBox> WorkAreas => new()
    {
        new ScreenBox(0, 0, 1920, 1080),      // full HD monitor
        new ScreenBox(0, 27, 1920, 1053),     // with a top panel
        new ScreenBox(0, 0, 1920, 1040),      // with a bottom task bar
        new ScreenBox(1920, 0, 1080, 1920),   // portrait monitor right of another
        new ScreenBox(0, 0, 600, 1800),       // narrow: width decides
        new ScreenBox(-1280, 200, 1280, 1024),
    };

    [Theory]
    [MemberData(nameof(WorkAreas))]
    public void The_window_lies_inside_the_work_area_centred_with_the_canvas_shape(ScreenBox workArea)
    {
        var placed = WindowPlacement.Fit(workArea, 720, 1550);

        Assert.Equal(placed, placed.Intersect(workArea));
        Assert.InRange(placed.Width / (float)placed.Height, 720f / 1550 - 0.002f, 720f / 1550 + 0.002f);
        Assert.InRange(placed.X - workArea.X - (workArea.Right - placed.Right), -1, 1);
        Assert.InRange(placed.Y - workArea.Y - (workArea.Bottom - placed.Bottom), -1, 1);
        // Room is left for the title bar the work area does not count.
        Assert.True(placed.Height <= workArea.Height * 0.9f + 1);
    }

    [Fact]
    public void A_work_area_taller_than_the_canvas_shows_it_at_its_own_size()
    {
        var placed = WindowPlacement.Fit(new ScreenBox(0, 0, 2160, 3840), 720, 1550);

        Assert.Equal((720, 1550), (placed.Width, placed.Height));
    }
}
