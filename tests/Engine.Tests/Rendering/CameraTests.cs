/*
 * Checks how a camera moves, scales and crops the canvases it draws, and how a turn about y
 * changes a rect's drawn width. The tests change properties and read positions, sizes and hits
 * straight away, with no host.Step between, so what is read has to reflect the current state. The
 * expected numbers rest on a 720 × 1550 screen with its centre at (360, 775).
 */
using System.Numerics;
using Engine.Events;
using Engine.Rendering.Masks;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Cameras;
using Engine.Core;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// At size 5 the screen's 1550 pixels of height span 10 units, hence 155 pixels per unit. In
    /// the last row the point starts (100, 100) from the centre, the pan subtracts (155, -155) and
    /// size 10 halves the result to (-27.5, 127.5), which is (332.5, 902.5) on screen.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 460f, 875f)]        // at rest a canvas point stays put
    [InlineData(2.5f, 0f, 0f, 560f, 975f)]      // half the size: twice as far from the screen centre
    [InlineData(5f, 0.05f, 0f, 452.25f, 875f)]  // a shake of 0.05 units moves the view 7.75 pixels
    [InlineData(10f, 1f, -1f, 332.5f, 902.5f)]  // zoomed out and panned: pan in units of 155 pixels, then scaled
    public void Camera_size_and_position_map_a_camera_canvas_point(float size, float x, float y, float screenX, float screenY)
    {
        var host = TestHost.Create();
        var camera = host.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Transform.LocalPosition = new Vector3(x, y, -10);
        var canvas = UiBuilder.Canvas(host, "C");
        var point = UiBuilder.Rect(host, "P", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 100), Vector2.Zero);

        var screen = point.TransformPoint(Vector2.Zero);
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);

        // Overlay canvases ignore the camera.
        canvas.RenderMode = CanvasRenderMode.Overlay;
        Assert.Equal(new Vector2(460, 875), point.TransformPoint(Vector2.Zero));
    }

    [Fact]
    public void A_viewport_sizes_the_canvas_clips_it_and_raycasts_follow_the_zoom()
    {
        var host = TestHost.Create();
        var events = host.CreateObject("@EventSystem").AddComponent<EventSystem>();
        var camera = host.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = UiBuilder.Canvas(host, "C");
        var image = UiBuilder.Rect(host, "Img", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100))
            .GameObject.AddComponent<Image>();

        camera.OrthographicSize = 2.5f;                                   // the image now spans 260..460 across
        Assert.Equal("Img", events.RaycastTop(new(270, 775))?.Name);
        camera.OrthographicSize = 5f;
        // At size 5 the image covers only 310 to 410 across, so the same point now misses it.
        Assert.Null(events.RaycastTop(new(270, 775)));

        camera.Rect = new Rect(0, 0, 0.5f, 1);                            // the left half of the screen
        // Half the screen leaves a canvas 360 wide, whose centre, and the image with it, moves to
        // x = 180.
        Assert.Equal(new Vector2(360, 1550), canvas.RectTransform.Size);
        Assert.Equal(new Rect(0, 0, 360, 1550), Masking.ClipOf(image));
        Assert.Equal("Img", events.RaycastTop(new(180, 775))?.Name);

        // Without an enabled camera the canvas fills the screen again.
        camera.Enabled = false;
        Assert.Null(host.Rendering.MainCamera);
        Assert.Equal(new Vector2(720, 1550), canvas.RectTransform.Size);
    }

    [Fact]
    public void A_camera_for_its_own_canvases_moves_only_the_canvases_that_name_it()
    {
        var host = TestHost.Create();
        var stageCamera = host.CreateObject("Stage Camera");
        // The object is inactive while the component is added, so OwnCanvasesOnly is already set
        // when the camera first becomes active.
        stageCamera.SetActive(false);
        var own = stageCamera.AddComponent<Camera>();
        own.OwnCanvasesOnly = true;
        stageCamera.SetActive(true);
        var stage = UiBuilder.Canvas(host, "Stage");
        stage.WorldCamera = own;
        var menu = UiBuilder.Canvas(host, "Menu");
        var onStage = UiBuilder.Rect(host, "P", stage.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 100), Vector2.Zero);
        var onMenu = UiBuilder.Rect(host, "Q", menu.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 100), Vector2.Zero);

        own.Transform.LocalPosition = new Vector3(0.05f, 0, 0);

        // A camera reserved for its own canvases does not count as the main one. The menu names no
        // camera and stays at rest, while the stage shifts by 0.05 × 155 = 7.75 pixels.
        Assert.Null(host.Rendering.MainCamera);
        Assert.Equal(452.25f, onStage.TransformPoint(Vector2.Zero).X, 3);
        Assert.Equal(460f, onMenu.TransformPoint(Vector2.Zero).X, 3);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(60f, 50f)]
    [InlineData(180f, -100f)]
    public void A_turn_about_y_narrows_an_object_by_its_cosine(float yAngle, float drawnWidth)
    {
        var host = TestHost.Create();
        var canvas = UiBuilder.Canvas(host, "C");
        var picture = UiBuilder.Rect(host, "P", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));

        picture.LocalEulerAngles = new Vector3(0, yAngle, 0);
        // A signed distance between the side edges: at 180 degrees they swap places, giving -100.
        // It is taken before the z turn of 30 degrees, which would itself shorten the extent along
        // x.
        float width = picture.TransformPoint(new Vector2(50, 0)).X - picture.TransformPoint(new Vector2(-50, 0)).X;
        picture.LocalEulerAngles = new Vector3(0, yAngle, 30);

        Assert.Equal(30f, picture.LocalRotation);
        Assert.Equal(drawnWidth, width, 0.1f);
        Assert.Equal(new Vector3(0, yAngle, 30), picture.LocalEulerAngles);
    }
}
