namespace Game.Episode;

using System.Collections;
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>
/// The timed picture effects an episode script asks for by code: each one moves, scales, turns, hides or colours
/// its target and reports its end once through its callback with true; the endless forms (duration −1) never end.
/// </summary>
/// <remarks>Every effect runs in scaled game time as a frame-stepped task that its caller starts on its own object;
/// the first step runs inside that start. An effect whose target is destroyed mid-way stops there and reports its end,
/// so a step waiting on it never hangs.</remarks>
public sealed class EffectManager
{
    /// <summary>The duration that makes Flicker, HorizontalRotate, VerticalRotate and Shaking endless.</summary>
    public const int LIMITED = -1;

    /// <summary>The starting clock of an endless effect, so far below −1 that it never reaches it.</summary>
    public const int LIMITED_TIME = -1000000000;

    public const float FLICKER_DELAY = 0.05f;

    /// <summary>The duration that replaces 0.</summary>
    public const float DURATION = 1.0f;

    public const float ZOOM_DELAY = 1.0f;
    public const float EXTREME_ZOOM_IN = 5.0f;
    public const float LIMITED_ROTATE_TIME = 1.0f;
    public const float LOOK_CENTER_MOVE_SPEED = 0.45f;
    public const float LOOK_WAIT_TIME = 0.3f;
    public const float LOOK_LEFT_RIGHT_MOVE_SPEED = 0.7f;
    public const float BOUNCE_SCALE = 1.5f;

    // The tilt's close-up size and the time of each of its two halves.
    private const float TiltCameraSize = 0.5f;
    private const float TiltHalfTime = 2.0f;
    private const float ShakeRange = 0.05f;
    private const float RestCameraDepth = -10f;
    private const float HalfFlipStep = 0.03f;

    /// <summary>An effect routine: (duration in seconds, target, end callback) → a task not yet started.</summary>
    public delegate IEnumerator EffectFunction(float duration, Component target, Action<bool> IsEnd);

    private readonly Random mShakeRandom = new();

    /// <summary>Whether <paramref name="code"/> names an effect (1 to 18).</summary>
    public static bool IsEffect(int code) => code is >= (int)Define.EffectCode.Flicker and <= (int)Define.EffectCode.Shaking;

    /// <summary>Whether the effect never reports an end with this duration.</summary>
    public static bool IsEndless(int code, float duration) => duration == LIMITED && code is (int)Define.EffectCode.Flicker
        or (int)Define.EffectCode.HorizontalRotate or (int)Define.EffectCode.VerticalRotate or (int)Define.EffectCode.Shaking;

    /// <summary>Whether the effect moves the screen's canvas through its camera instead of a picture.</summary>
    public static bool TargetsCanvas(int code) => code is (int)Define.EffectCode.Tilt or (int)Define.EffectCode.Shaking;

    /// <summary>The routine named like <paramref name="code"/>; null for None and for a code that names no effect.</summary>
    public EffectFunction? GetFunction(Define.EffectCode code) => code switch
    {
        Define.EffectCode.Flicker => Flicker,
        Define.EffectCode.Tilt => Tilt,
        Define.EffectCode.ZoomIn => ZoomIn,
        Define.EffectCode.ZoomOut => ZoomOut,
        Define.EffectCode.ZoomIn3Step => ZoomIn3Step,
        Define.EffectCode.ZoomOut3Step => ZoomOut3Step,
        Define.EffectCode.ExtremeZoomIn => ExtremeZoomIn,
        Define.EffectCode.HorizontalRotate => HorizontalRotate,
        Define.EffectCode.VerticalRotate => VerticalRotate,
        Define.EffectCode.Reset => Reset,
        Define.EffectCode.Bounce => Bounce,
        Define.EffectCode.LookLeft => LookLeft,
        Define.EffectCode.LookRight => LookRight,
        Define.EffectCode.LookAround => LookAround,
        Define.EffectCode.RotateBottomToRight => RotateBottomToRight,
        Define.EffectCode.AppearLeft => AppearLeft,
        Define.EffectCode.AppearRight => AppearRight,
        Define.EffectCode.Shaking => Shaking,
        _ => null,
    };

    private static float Defaulted(float duration) => duration == 0 ? DURATION : duration;

    // ---- the eighteen effects --------------------------------------------------------------------------------------

    private IEnumerator Flicker(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, FlickerSteps(Defaulted(duration), target));

    private static IEnumerable FlickerSteps(float d, Component target)
    {
        float clock = d == LIMITED ? LIMITED_TIME : 0f;
        float toggle = 0f;
        while (clock < d)
        {
            float dt = target.Time.DeltaTime;
            clock += dt;
            toggle += dt;
            if (toggle >= FLICKER_DELAY)
            {
                toggle = 0f;
                target.GameObject.SetActive(!target.GameObject.ActiveSelf);
            }
            yield return null;
        }
        target.GameObject.SetActive(true);
    }

    private IEnumerator Tilt(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, TiltSteps(target));

    private static IEnumerable TiltSteps(Component target)
    {
        if (CameraOf(target) is not { } camera)
        {
            yield break;
        }
        yield return null;
        camera.OrthographicSize = TiltCameraSize;
        // A quarter of the canvas height at the close-up: the pan runs from the lower to the upper quarter.
        float a = TiltCameraSize * Camera.ReferenceOrthographicSize;
        var start = new Vector3(0, -a, 0);
        var end = new Vector3(0, a, 0);
        foreach (object? step in Over(target, TiltHalfTime, f => camera.Transform.LocalPosition = Vector3.Lerp(start, end, f)))
        {
            yield return step;
        }
        foreach (object? step in Over(target, TiltHalfTime, f =>
                 {
                     camera.OrthographicSize = TiltCameraSize + (Camera.ReferenceOrthographicSize - TiltCameraSize) * f;
                     camera.Transform.LocalPosition = Vector3.Lerp(end, Vector3.Zero, f);
                 }))
        {
            yield return step;
        }
        camera.Transform.LocalPosition = Vector3.Zero;
    }

    private IEnumerator ZoomIn(float duration, Component target, Action<bool> IsEnd) =>
        Guarded(target, IsEnd, Over(target, Defaulted(duration), f =>
        {
            Vector3 current = target.Transform.LocalScale;
            target.Transform.LocalScale = current + (new Vector3(2, 2, 1) - current) * f;
        }));

    private IEnumerator ZoomOut(float duration, Component target, Action<bool> IsEnd) =>
        Guarded(target, IsEnd, ScaleOver(target, Defaulted(duration), new Vector3(2, 2, 1), Vector3.One));

    private IEnumerator ZoomIn3Step(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, ZoomSteps(target, Defaulted(duration), zoomIn: true));

    private IEnumerator ZoomOut3Step(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, ZoomSteps(target, Defaulted(duration), zoomIn: false));

    private static IEnumerable ZoomSteps(Component target, float d, bool zoomIn)
    {
        for (int step = 0; step < 3; step++)
        {
            int i = zoomIn ? step + 1 : 3 - step;
            Vector3 from = zoomIn ? target.Transform.LocalScale : new Vector3(i + 1, i + 1, 1);
            Vector3 to = zoomIn ? new Vector3(i + 1, i + 1, 1) : new Vector3(i, i, 1);
            foreach (object? frame in ScaleOver(target, d, from, to))
            {
                yield return frame;
            }
            yield return new WaitForSeconds(ZOOM_DELAY);
        }
    }

    private IEnumerator ExtremeZoomIn(float duration, Component target, Action<bool> IsEnd) =>
        Guarded(target, IsEnd, ScaleOver(target, Defaulted(duration), Vector3.One, new Vector3(EXTREME_ZOOM_IN, EXTREME_ZOOM_IN, 1)));

    private IEnumerator HorizontalRotate(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, Turn(target, Defaulted(duration), Vector3.UnitZ));

    private IEnumerator VerticalRotate(float duration, Component target, Action<bool> IsEnd) =>
        Guarded(target, IsEnd, duration == 0 ? HalfFlip(target) : Turn(target, duration, Vector3.UnitY));

    /// <summary>A full turn about <paramref name="axis"/> over d, or one turn a second for ever when d is endless.</summary>
    private static IEnumerable Turn(Component target, float d, Vector3 axis)
    {
        if (d != LIMITED)
        {
            foreach (object? step in Over(target, d, f => target.Transform.LocalEulerAngles = axis * 360f * f))
            {
                yield return step;
            }
            yield break;
        }
        float counter = 0f;
        for (bool first = true; ; first = false)
        {
            if (!first && counter >= LIMITED_ROTATE_TIME)
            {
                counter -= 1f;
            }
            counter += target.Time.DeltaTime;
            target.Transform.LocalEulerAngles = axis * 360f * Math.Min(1f, counter);
            yield return null;
        }
    }

    // Half a turn a fixed step per frame: over to the back when the picture faces front, else back to the front.
    private static IEnumerable HalfFlip(Component target)
    {
        bool turned = Math.Abs(Quaternion.CreateFromYawPitchRoll(
            target.Transform.LocalEulerAngles.Y * MathF.PI / 180f,
            target.Transform.LocalEulerAngles.X * MathF.PI / 180f,
            target.Transform.LocalEulerAngles.Z * MathF.PI / 180f).Y) > 1e-4f;
        float from = turned ? -180f : 0f;
        float to = turned ? 0f : 180f;
        float progress = 0f;
        while (progress < 1f)
        {
            progress += HalfFlipStep;
            Vector3 angles = target.Transform.LocalEulerAngles;
            target.Transform.LocalEulerAngles = angles with { Y = from + (to - from) * Math.Min(1f, progress) };
            yield return null;
        }
    }

    private IEnumerator Reset(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, ResetSteps(target, duration));

    private static IEnumerable ResetSteps(Component target, float duration)
    {
        float clock = 0f;
        while (clock < duration)
        {
            yield return null;
            clock += target.Time.DeltaTime;
        }
        if (target is Graphic graphic)
        {
            graphic.Material = null;
            graphic.Color = Color.White;
        }
        target.Transform.LocalPosition = Vector3.Zero;
        target.Transform.LocalScale = Vector3.One;
        target.Transform.LocalEulerAngles = Vector3.Zero;
    }

    private IEnumerator Bounce(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, BounceSteps(target, duration == 0 ? 0.5f : duration * 0.5f));

    private static IEnumerable BounceSteps(Component target, float halfTime)
    {
        foreach (object? step in Over(target, halfTime, f => SetPlaneScale(target, 1f + (BOUNCE_SCALE - 1f) * f)))
        {
            yield return step;
        }
        foreach (object? step in Over(target, halfTime, f => SetPlaneScale(target, BOUNCE_SCALE + (1f - BOUNCE_SCALE) * f)))
        {
            yield return step;
        }
        target.Transform.LocalScale = Vector3.One;
    }

    private IEnumerator LookLeft(float duration, Component target, Action<bool> IsEnd) =>
        Guarded(target, IsEnd, Move(target, Defaulted(duration), Vector3.Zero, new Vector3(TextureWidth(target) * 0.25f, 0, 0)));

    private IEnumerator LookRight(float duration, Component target, Action<bool> IsEnd) =>
        Guarded(target, IsEnd, Move(target, Defaulted(duration), Vector3.Zero, new Vector3(-TextureWidth(target) * 0.25f, 0, 0)));

    private IEnumerator LookAround(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, LookAroundSteps(target, Defaulted(duration)));

    private static IEnumerable LookAroundSteps(Component target, float d)
    {
        float q = d * 0.25f;
        foreach (object? step in CenterToLeftMove(q * LOOK_CENTER_MOVE_SPEED, target))
        {
            yield return step;
        }
        yield return new WaitForSeconds(d * LOOK_WAIT_TIME);
        foreach (object? step in LeftToRightMove(q * LOOK_LEFT_RIGHT_MOVE_SPEED, target))
        {
            yield return step;
        }
        yield return new WaitForSeconds(d * LOOK_WAIT_TIME);
        foreach (object? step in RightToCenterMove(q * LOOK_CENTER_MOVE_SPEED, target))
        {
            yield return step;
        }
    }

    private static IEnumerable CenterToLeftMove(float duration, Component target) =>
        Move(target, duration, Vector3.Zero, new Vector3(TextureWidth(target) * 0.25f, 0, 0));

    private static IEnumerable LeftToRightMove(float duration, Component target)
    {
        float quarter = TextureWidth(target) * 0.25f;
        return Move(target, duration, new Vector3(quarter, 0, 0), new Vector3(-quarter, 0, 0));
    }

    private static IEnumerable RightToCenterMove(float duration, Component target) =>
        Move(target, duration, new Vector3(-TextureWidth(target) * 0.25f, 0, 0), Vector3.Zero);

    private IEnumerator RotateBottomToRight(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, SwingUp(target, Defaulted(duration)));

    private static IEnumerable SwingUp(Component target, float d)
    {
        var rect = target.Transform as RectTransform;
        Vector2 keptPivot = rect?.Pivot ?? default;
        if (rect is not null)
        {
            rect.Pivot = new Vector2(0, 0.5f);
        }
        foreach (object? step in Over(target, d, f => target.Transform.LocalEulerAngles = new Vector3(0, 0, -90f + 90f * f)))
        {
            yield return step;
        }
        if (rect is not null)
        {
            rect.Pivot = keptPivot;
        }
    }

    private IEnumerator AppearLeft(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, Appear(target, Defaulted(duration), -1));

    private IEnumerator AppearRight(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, Appear(target, Defaulted(duration), 1));

    private static IEnumerable Appear(Component target, float d, int side)
    {
        Vector3 end = target.Transform.LocalPosition;
        Vector3 start = end + new Vector3(side * target.Host.Screen.Width * 0.5f, 0, 0);
        return Move(target, d, start, end);
    }

    private IEnumerator Shaking(float duration, Component target, Action<bool> IsEnd) => Guarded(target, IsEnd, ShakingSteps(target, Defaulted(duration)));

    private IEnumerable ShakingSteps(Component target, float d)
    {
        if (CameraOf(target) is not { } camera)
        {
            yield break;
        }
        yield return null;
        float clock = d == LIMITED ? LIMITED_TIME : 0f;
        while (clock < d)
        {
            clock += target.Time.DeltaTime;
            camera.Transform.LocalPosition = new Vector3(Shake(), Shake(), 0);
            yield return null;
        }
        camera.Transform.LocalPosition = new Vector3(0, 0, RestCameraDepth);
    }

    private float Shake() => (float)(mShakeRandom.NextDouble() * 2 - 1) * ShakeRange;

    // ---- shared steps ----------------------------------------------------------------------------------------------

    /// <summary>Runs the steps while the target lives, then reports the end once; a body that never ends never
    /// reports.</summary>
    private static IEnumerator Guarded(Component target, Action<bool> isEnd, IEnumerable body)
    {
        IEnumerator steps = body.GetEnumerator();
        while (EngineObject.Exists(target) && EngineObject.Exists(target.GameObject) && steps.MoveNext())
        {
            yield return steps.Current;
        }
        isEnd(true);
    }

    /// <summary>One timed phase: each frame while the clock is below d, the clock grows by the frame time first and
    /// then <paramref name="apply"/> gets min(1, clock / d); the frame that reaches d applies the exact end.</summary>
    private static IEnumerable Over(Component target, float d, Action<float> apply)
    {
        float clock = 0f;
        while (clock < d)
        {
            clock += target.Time.DeltaTime;
            apply(Math.Min(1f, clock / d));
            yield return null;
        }
    }

    private static IEnumerable ScaleOver(Component target, float d, Vector3 from, Vector3 to) =>
        Over(target, d, f => target.Transform.LocalScale = Vector3.Lerp(from, to, f));

    private static IEnumerable Move(Component target, float d, Vector3 from, Vector3 to) =>
        Over(target, d, f => target.Transform.LocalPosition = Vector3.Lerp(from, to, f));

    private static void SetPlaneScale(Component target, float scale) =>
        target.Transform.LocalScale = target.Transform.LocalScale with { X = scale, Y = scale };

    /// <summary>The pixel width of the target's picture; a target without one (a group of layers) gives its rect's width.</summary>
    private static float TextureWidth(Component target) => target switch
    {
        RawImage { Texture: { } texture } => texture.Width,
        Image { Sprite: { } sprite } => sprite.Size.X,
        _ => (target.Transform as RectTransform)?.Size.X ?? 0f,
    };

    /// <summary>The camera that draws the canvas, after making the canvas follow it; null without one.</summary>
    private static Camera? CameraOf(Component target)
    {
        if (target is not Canvas canvas || canvas.Camera is not { } camera)
        {
            return null;
        }
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.WorldCamera = camera;
        return camera;
    }
}
