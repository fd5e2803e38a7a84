/*
 * Animates a rectangle's scale as a frame-by-frame task: Play starts Twinkling, which runs Phase
 * three times in sequence, each handing over a curve of progress from 0 to 1. Action holds the
 * running task. The static easings stand apart; the twinkle does not call them.
 */
namespace Game.Framework.Dev;

using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;

/// <summary>A three-phase twinkle of a rectangle's scale, and the bounce easings it was tuned with.</summary>
public sealed class Scale : Behaviour
{
    public float duration1 = 0.3f;
    public float duration2 = 0.3f;
    public float duration3 = 0.3f;
    public RectTransform? transform;

    public TaskHandle? Action { get; private set; }

    /// <summary>Starts the twinkle unless one runs.</summary>
    public void Play()
    {
        // The pattern also matches a null handle, so the first call starts too.
        if (Action is not { IsRunning: true })
        {
            Action = StartTask(Twinkling());
        }
    }

    public IEnumerator Twinkling()
    {
        if (transform is null)
        {
            yield break;
        }
        transform.LocalScale = new Vector3(3, 3, 3);
        // Y swings from 1 to 3 while X stays at 3, so the next curve, starting at 3, joins without
        // a jump.
        yield return Phase(duration1, t => (2 * t + 1) * (MathF.Cos(4 * MathF.PI * t) + 1) / 2, false);
        yield return Phase(duration2, t => (MathF.Cos(MathF.PI * t) + 1) * 3 / 2, true);
        yield return Phase(duration3, t => MathF.Sin(MathF.PI * t / 2) * 10, true);
        Action = null;
    }

    private IEnumerator Phase(float duration, Func<float, float> y, bool xFollows)
    {
        // A zero duration skips the loop, so the division below never sees it.
        for (float elapsed = 0; elapsed < duration; elapsed += Host.Time.DeltaTime)
        {
            float value = y(Math.Clamp(elapsed / duration, 0, 1));
            var scale = transform!.LocalScale;
            transform.LocalScale = new Vector3(xFollows ? value : scale.X, value, scale.Z);
            yield return null;
        }
    }

    public static float EaseOutBounce(float start, float end, float value)
    {
        // From here end holds the distance to travel, not the target.
        end -= start;
        if (value < 1 / 2.75f)
        {
            return end * (7.5625f * value * value) + start;
        }
        if (value < 2 / 2.75f)
        {
            value -= 1.5f / 2.75f;
            return end * (7.5625f * value * value + 0.75f) + start;
        }
        if (value < 2.5f / 2.75f)
        {
            value -= 2.25f / 2.75f;
            return end * (7.5625f * value * value + 0.9375f) + start;
        }
        // At value 1 this leaves 0.125 / 2.75, whose scaled square is 0.015625; adding 0.984375
        // gives exactly 1.
        value -= 2.625f / 2.75f;
        return end * (7.5625f * value * value + 0.984375f) + start;
    }

    /// <summary>
    /// Mirrors EaseOutBounce in time and value: value 0 gives start, 1 gives end.
    /// </summary>
    public static float EaseInBounce(float start, float end, float value) =>
        end - start - EaseOutBounce(0, end - start, 1 - value) + start;
}
