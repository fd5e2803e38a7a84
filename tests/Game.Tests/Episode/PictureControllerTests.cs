/*
 * Checks how the background, illustration and overlay controllers of the episode screen react to a
 * sequence of rows. Each test builds a StageHarness without script rows and hands data records
 * straight to a controller, so no interpreter walk is involved. What is on screen is read back
 * from the RawImage components by object name. The three controllers treat a row without a name
 * differently, and the expected lists pin that down.
 */
namespace Game.Tests.Episode;

using System.Numerics;
using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;
using Shared.Episode;

[Collection("Hub")]
public sealed class PictureControllerTests
{
    /// <summary>
    /// Inactive children are searched too, and Single throws unless exactly one image has the name,
    /// so a renamed or doubled object in the template fails at once.
    /// </summary>
    private static RawImage Image(UI_IEpisodeController controller, string name) =>
        controller.GameObject.GetComponentsInChildren<RawImage>(true).Single(i => i.GameObject.Name == name);

    /// <summary>
    /// Gives "-" for an image that is disabled or has no texture, otherwise the last part of the
    /// texture's path, so "BG/Station" reads as "Station".
    /// </summary>
    private static string Shown(RawImage image) => image.Enabled && image.Texture is { } texture ? texture.Name.Split('/')[^1] : "-";

    [Fact]
    public void The_background_keeps_its_picture_through_rows_without_a_name_and_moves_it_beneath_the_next()
    {
        using var stage = new StageHarness();
        UI_EpisodeBackGround background = stage.Screen.BackGround!;
        var shown = new List<string>();

        // Each entry reads "previous current". The null row changes neither image; "Street" then
        // pushes "Station" down into Img_PrevBG, giving "Station Street".
        foreach (string? name in new[] { "Station", null, "Street" })
        {
            background.ChangeBackGround(new BackGroundData { IMAGE_NAME = name });
            shown.Add(Shown(Image(background, "Img_PrevBG")) + " " + Shown(Image(background, "Img_BG")));
        }

        Assert.Equal(["- Station", "- Station", "Station Street"], shown);
    }

    [Fact]
    public void The_illustration_shows_a_name_and_hides_when_the_shown_name_contains_the_next()
    {
        using var stage = new StageHarness();
        UI_EpisodeIllust illust = stage.Screen.Illust!;
        var shown = new List<string>();

        // A null name keeps the picture, while a name contained in the shown one hides it. That is
        // why CG_01 hides itself when repeated and also hides CG_01_b, whereas CG_01_b replaces
        // nothing and simply appears after the hide.
        foreach (string? name in new[] { "CG_01", null, null, "CG_01", "CG_01_b", "CG_01", "CG_02", "", "CG_02" })
        {
            illust.ChangeIllust(new IllustData { IMAGE_NAME = name });
            shown.Add(Shown(Image(illust, "Img_Illust")));
        }

        Assert.Equal(["CG_01", "CG_01", "CG_01", "-", "CG_01_b", "-", "CG_02", "-", "CG_02"], shown);
    }

    [Fact]
    public void A_raised_illustration_sits_above_the_dialogue_box_and_a_tall_one_is_scaled_to_the_screen()
    {
        using var stage = new StageHarness();
        UI_EpisodeIllust illust = stage.Screen.Illust!;
        RawImage picture = Image(illust, "Img_Illust");

        illust.ChangeIllust(new IllustData { IMAGE_NAME = "CG_01", TYPE = 1 });
        // Position and scale are read before the next picture, because that one has no TYPE and
        // puts the same image back at zero.
        Vector2 raised = picture.RectTransform.AnchoredPosition;
        float plainScale = picture.Transform.LocalScale.X;
        illust.ChangeIllust(new IllustData { IMAGE_NAME = "CG_Tall" });

        Assert.Equal(new Vector2(0, UI_EpisodeIllust.RaisedY), raised);
        Assert.Equal(1f, plainScale);
        Assert.Equal(Vector2.Zero, picture.RectTransform.AnchoredPosition);
        // The scale is canvas height over texture height, so a picture twice as tall as the canvas
        // would get 0.5. The comparison allows for rounding at three decimals.
        float screenHeight = Managers.UI.GetCanvas(stage.Screen.GameObject).RectTransform.Size.Y;
        Assert.Equal(screenHeight / picture.Texture!.Height, picture.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_overlay_shows_only_on_the_rows_that_name_it()
    {
        using var stage = new StageHarness();
        UI_EpisodeScreenEffect overlay = stage.Screen.ScreenEffect!;
        var shown = new List<string>();

        // Unlike the illustration, a repeated name stays visible here and a null name hides the
        // overlay.
        foreach (string? name in new[] { null, "Rain", "Rain", null, "", "Rain" })
        {
            overlay.ChangeScreenEffect(new ScreenEffectData { IMAGE_NAME = name });
            shown.Add(Shown(Image(overlay, "Img_ScreenEffect")));
        }

        Assert.Equal(["-", "Rain", "Rain", "-", "-", "Rain"], shown);
    }

    [Theory]
    [InlineData(Define.EffectCode.Tilt, true)]
    [InlineData(Define.EffectCode.Shaking, true)]
    [InlineData(Define.EffectCode.ZoomIn, false)]
    public void The_camera_effects_move_the_screen_and_the_others_the_picture(Define.EffectCode code, bool camera)
    {
        using var stage = new StageHarness();
        UI_EpisodeBackGround background = stage.Screen.BackGround!;

        background.ChangeBackGround(new BackGroundData { IMAGE_NAME = "Station", EFFECT = (int)code, DURATION = 1 });
        // Twenty frames are a third of a second, read while the effect still displaces its target.
        stage.Step(20);

        Assert.Equal(camera, stage.Screen.StageCamera!.Transform.LocalPosition != Vector3.Zero);
        Assert.Equal(!camera, Image(background, "Img_BG").Transform.LocalScale != Vector3.One);
        // The canvas draws through a stage camera distinct from the main one, so shaking it leaves
        // the main camera alone.
        Assert.Same(stage.Screen.StageCamera, Managers.UI.GetCanvas(stage.Screen.GameObject).Camera);
        Assert.NotSame(stage.Screen.StageCamera, stage.Host.Rendering.MainCamera);
    }

    [Fact]
    public void An_effect_that_ends_inside_its_start_leaves_no_running_effect()
    {
        using var stage = new StageHarness();
        UI_EpisodeBackGround background = stage.Screen.BackGround!;

        background.ChangeBackGround(new BackGroundData { IMAGE_NAME = "Station", EFFECT = (int)Define.EffectCode.Reset });

        // No frame is stepped after the change, so this is the state the start itself left.
        // Storing the coroutine's handle after the effect has already finished would leave
        // RunningCoroutine set and fail here.
        Assert.Null(background.RunningCoroutine);
        Assert.True(background.IsEnd);
        Assert.Equal(0, background._executedCode);
    }
}
