/*
 * Runs the picture and camera effects of EffectManager on a small engine scene and checks where
 * they leave the scene and how often they report their end. Stage.Start picks the target, starts
 * the effect's task on a separate owner and counts its reports; Stage.Step then advances time by
 * one fixed frame. Start already runs the task up to its first wait, so an effect can report
 * before any Step.
 */
namespace Game.Tests.Episode;

using System.Numerics;
using System.Runtime.ExceptionServices;
using Engine.Assets;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;

public sealed class EffectTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// LookLeft and LookRight end a quarter of this width from the centre: 400 / 4 = 100, so at
    /// +100 and -100.
    /// </summary>
    private const float PictureWidth = 400f;

    /// <summary>A canvas following its own camera, a picture on it, and a behaviour that runs the effect tasks.</summary>
    private sealed class Stage
    {
        public Stage()
        {
            Host = new EngineHost(new EngineHostOptions { PreferencesPath = Path.Combine(Path.GetTempPath(), "unused-prefs.json") });
            // Rethrows what fails inside a task with its stack trace intact, so that it reaches
            // the test, including the assertion in the report callback.
            Host.ExceptionHandler = (e, _) => ExceptionDispatchInfo.Throw(e);
            Host.Log.Sink = _ => { };
            GameObject cameraObject = Host.CreateObject("Camera");
            Camera = cameraObject.AddComponent<Camera>();
            GameObject root = Host.CreateUIObject("Screen");
            Canvas = root.AddComponent<Canvas>();
            Canvas.RenderMode = CanvasRenderMode.Camera;
            GameObject picture = Host.CreateUIObject("Picture", root.Transform);
            Picture = picture.AddComponent<RawImage>();
            Picture.Texture = Texture.Solid((int)PictureWidth, 300, Color.White);
            // The owner sits on its own object, so destroying the picture or the canvas does not
            // destroy the behaviour that runs the task.
            Owner = Host.CreateObject("Owner").AddComponent<TaskOwner>();
        }

        public EngineHost Host { get; }
        public Camera Camera { get; }
        public Canvas Canvas { get; }
        public RawImage Picture { get; }
        public TaskOwner Owner { get; }
        public int Reports { get; private set; }
        /// <summary>
        /// Stays at -1 until the first report.
        /// </summary>
        public int ReportFrame { get; private set; } = -1;
        public int Frames { get; private set; }

        public void Start(Define.EffectCode code, float duration)
        {
            // Some effects work on the canvas and others on the picture, so the target has to
            // match the code.
            Component target = EffectManager.TargetsCanvas((int)code) ? Canvas : Picture;
            var routine = new EffectManager().GetFunction(code)!;
            Owner.StartTask(routine(duration, target, ended =>
            {
                Assert.True(ended);
                Reports++;
                ReportFrame = Frames;
            }));
        }

        public void Step()
        {
            Host.Step(Frame);
            // Counted after the host's step, so a report during the first step is stored as frame
            // 0, the same as one made directly in Start.
            Frames++;
        }
    }

    private sealed class TaskOwner : Behaviour;

    // What each effect leaves behind, from a picture at rest: (position x, scale x, z angle, y angle).
    public static TheoryData<Define.EffectCode, float, float, float, float, float, float> Placements => new()
    {
        { Define.EffectCode.Flicker, 0.5f, 0.5f, 0, 1, 0, 0 },
        { Define.EffectCode.ZoomIn, 0.5f, 0.5f, 0, 2, 0, 0 },
        { Define.EffectCode.ZoomOut, 0.5f, 0.5f, 0, 1, 0, 0 },
        { Define.EffectCode.ZoomIn3Step, 0.2f, 3.6f, 0, 4, 0, 0 },
        { Define.EffectCode.ZoomOut3Step, 0.2f, 3.6f, 0, 1, 0, 0 },
        { Define.EffectCode.ExtremeZoomIn, 0.5f, 0.5f, 0, 5, 0, 0 },
        { Define.EffectCode.HorizontalRotate, 0.5f, 0.5f, 0, 1, 360, 0 },
        { Define.EffectCode.VerticalRotate, 0.5f, 0.5f, 0, 1, 0, 360 },
        { Define.EffectCode.VerticalRotate, 0f, 34 * Frame, 0, 1, 0, 180 },
        { Define.EffectCode.Reset, 0f, 0f, 0, 1, 0, 0 },
        { Define.EffectCode.Bounce, 0.5f, 0.5f, 0, 1, 0, 0 },
        { Define.EffectCode.LookLeft, 0.5f, 0.5f, PictureWidth / 4, 1, 0, 0 },
        { Define.EffectCode.LookRight, 0.5f, 0.5f, -PictureWidth / 4, 1, 0, 0 },
        { Define.EffectCode.LookAround, 1f, 1f, 0, 1, 0, 0 },
        { Define.EffectCode.RotateBottomToRight, 0.5f, 0.5f, 0, 1, 0, 0 },
        { Define.EffectCode.AppearLeft, 0.5f, 0.5f, 0, 1, 0, 0 },
        { Define.EffectCode.AppearRight, 0.5f, 0.5f, 0, 1, 0, 0 },
        { Define.EffectCode.Tilt, 0f, 4f, 0, 1, 0, 0 },
        { Define.EffectCode.Shaking, 0.5f, 0.5f, 0, 1, 0, 0 },
    };

    /// <summary>
    /// duration is what the effect is given and seconds is how long it really takes. They differ
    /// for the three-step zooms, where 0.2 takes 3.6 seconds, and for the half flip, where 0 takes
    /// 34 frames.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_effect_lands_on_its_end_placement_and_reports_once_on_time(
        Define.EffectCode code, float duration, float seconds, float x, float scale, float zAngle, float yAngle)
    {
        var stage = new Stage();
        stage.Start(code, duration);
        // Runs one second past the expected end, so that a second report or a late movement would
        // still be caught.
        for (int i = 0; i < (seconds + 1) / Frame; i++)
        {
            stage.Step();
        }

        Assert.Equal(1, stage.Reports);
        // The report comes on the frame after the one that reaches the end, plus the camera effects' mode wait.
        int lastFrame = (int)MathF.Ceiling(seconds / Frame + 0.01f);
        // For 0.5 seconds lastFrame is 31, so frames 29 to 35 pass. For Reset the range starts at
        // -1, the value for no report, and the count checked above is what rules that out.
        Assert.InRange(stage.ReportFrame, lastFrame - 2, lastFrame + 4);
        Transform picture = stage.Picture.Transform;
        Assert.Equal(x, picture.LocalPosition.X, 2);
        Assert.Equal(new Vector2(scale, scale), new Vector2(picture.LocalScale.X, picture.LocalScale.Y));
        // Angles are compared as stored, not modulo a turn: a full rotation is expected to read
        // 360, not 0.
        Assert.Equal(zAngle, picture.LocalEulerAngles.Z, 2);
        Assert.Equal(yAngle, picture.LocalEulerAngles.Y, 2);
        Assert.True(stage.Picture.GameObject.ActiveSelf);
        // An effect may shift the pivot or the camera while it runs, but has to put them back, or
        // the next effect would start from a displaced view.
        Assert.Equal(new Vector2(0.5f, 0.5f), stage.Picture.RectTransform.Pivot);
        Assert.Equal(Vector2.Zero, new Vector2(stage.Camera.Transform.LocalPosition.X, stage.Camera.Transform.LocalPosition.Y));
        Assert.Equal(Camera.ReferenceOrthographicSize, stage.Camera.OrthographicSize);
    }

    [Theory]
    [InlineData(Define.EffectCode.ZoomIn, "disable")]
    [InlineData(Define.EffectCode.LookAround, "disable")]
    [InlineData(Define.EffectCode.Flicker, "destroy")]
    [InlineData(Define.EffectCode.ZoomOut3Step, "destroy")]
    [InlineData(Define.EffectCode.Shaking, "destroy")]
    public void An_effect_whose_target_is_disabled_or_destroyed_mid_way_still_reports_its_end_once(Define.EffectCode code, string what)
    {
        var stage = new Stage();
        stage.Start(code, 0.5f);
        // Ten steps are a sixth of a second, well inside the 0.5 given to the effect.
        for (int i = 0; i < 10; i++)
        {
            stage.Step();
        }
        Component target = EffectManager.TargetsCanvas((int)code) ? stage.Canvas : stage.Picture;
        if (what == "destroy")
        {
            target.GameObject.Destroy();
        }
        else
        {
            // Only the picture component is switched off; its object stays active.
            stage.Picture.Enabled = false;
        }
        // Another five seconds, so the count also covers reports that come late or twice.
        for (int i = 0; i < 300; i++)
        {
            stage.Step();
        }

        Assert.Equal(1, stage.Reports);
    }

    /// <summary>
    /// Code waiting for one of these to end would wait forever, so IsEndless must recognise the
    /// same combination of code and duration.
    /// </summary>
    [Theory]
    [InlineData(Define.EffectCode.Flicker)]
    [InlineData(Define.EffectCode.HorizontalRotate)]
    [InlineData(Define.EffectCode.VerticalRotate)]
    [InlineData(Define.EffectCode.Shaking)]
    public void The_endless_forms_never_report(Define.EffectCode code)
    {
        var stage = new Stage();
        stage.Start(code, EffectManager.LIMITED);
        // 600 steps are ten seconds.
        for (int i = 0; i < 600; i++)
        {
            stage.Step();
        }

        Assert.Equal(0, stage.Reports);
        Assert.True(EffectManager.IsEndless((int)code, EffectManager.LIMITED));
    }

    [Fact]
    public void Negative_durations_end_the_single_phase_effects_in_their_first_step_without_moving_the_picture()
    {
        foreach (Define.EffectCode code in new[] { Define.EffectCode.ZoomIn, Define.EffectCode.ExtremeZoomIn, Define.EffectCode.LookLeft, Define.EffectCode.AppearRight, Define.EffectCode.Bounce })
        {
            var stage = new Stage();
            stage.Start(code, -0.5f);

            // No Step has run yet, so the report came from within Start. The picture keeps scale 1
            // even for ZoomIn, which would otherwise end at 2.
            Assert.Equal(1, stage.Reports);
            Assert.Equal(Vector3.Zero, stage.Picture.Transform.LocalPosition);
            Assert.Equal(Vector3.One, stage.Picture.Transform.LocalScale);
        }
    }

    [Fact]
    public void Two_half_flips_turn_the_picture_over_and_back()
    {
        var stage = new Stage();
        stage.Start(Define.EffectCode.VerticalRotate, 0f);
        // A half flip takes 34 frames, so 40 steps finish it before the angle is read and the next
        // flip begins.
        for (int i = 0; i < 40; i++)
        {
            stage.Step();
        }
        float over = stage.Picture.Transform.LocalEulerAngles.Y;
        stage.Start(Define.EffectCode.VerticalRotate, 0f);
        for (int i = 0; i < 40; i++)
        {
            stage.Step();
        }

        Assert.Equal(180f, over, 2);
        // The second flip continues from the 180 left by the first and ends on 0, not 360.
        Assert.Equal(0f, stage.Picture.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(2, stage.Reports);
    }
}
