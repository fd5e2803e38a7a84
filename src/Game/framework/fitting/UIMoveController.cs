namespace Game.Framework.Fitting;

using System.Collections;
using System.Numerics;
using Engine.Animations;
using Engine.Core;
using Engine.Templates;

/// <summary>
/// Moves a stack of <see cref="UIMove"/> layers by one distance, each scaled by the reciprocal of its depth, either
/// at once or eased over <see cref="Duration"/> seconds. Callers check <see cref="IsReadyToStart"/> before a move.
/// </summary>
public sealed class UIMoveController : Behaviour
{
    public float mDuration = 1f;
    public Vector2 mDistance;
    public AnimationCurve? mMoveEasing;

    [TemplateIgnore] public List<UIMove> mUIMoves = [];

    /// <summary>False while a move runs.</summary>
    [TemplateIgnore] public bool IsReadyToStart = true;

    public float Duration
    {
        get => mDuration;
        set => mDuration = value;
    }

    public Vector2 Distance
    {
        get => mDistance;
        set => mDistance = value;
    }

    public AnimationCurve? MoveEasing
    {
        get => mMoveEasing;
        set => mMoveEasing = value;
    }

    protected override void Awake() => mUIMoves = GameObject.GetComponentsInChildren<UIMove>();

    /// <summary>An eased move of every layer by <see cref="Distance"/>; a duration of 0 or less lands at once.</summary>
    public void OnMove()
    {
        foreach (UIMove layer in mUIMoves)
        {
            if (layer.RectTransform is { } rect)
            {
                StartTask(Move(rect, layer.Depth));
            }
        }
    }

    /// <summary>Shifts every layer by <paramref name="distance"/> over its depth at once.</summary>
    public void SetPosition(Vector2 distance)
    {
        foreach (UIMove layer in mUIMoves)
        {
            if (layer.RectTransform is { } rect)
            {
                Vector3 p = rect.LocalPosition;
                Vector2 shifted = new Vector2(p.X, p.Y) + distance * OneDivide(layer.Depth);
                rect.LocalPosition = new Vector3(shifted, 0);
            }
        }
    }

    /// <summary>A fast reciprocal (one Newton step of the inverse square root, squared); exact for 0 and 1.</summary>
    public static float OneDivide(float num)
    {
        if (num == 0f)
        {
            return 0f;
        }
        if (num == 1f)
        {
            return 1f;
        }
        float y0 = BitConverter.Int32BitsToSingle(0x5F375A86 - (BitConverter.SingleToInt32Bits(num) >> 1));
        float y1 = (num * -0.5f * y0 * y0 + 1.5f) * y0;
        return y1 * y1;
    }

    private IEnumerator Move(Engine.UI.RectTransform rect, float depth)
    {
        Vector3 p = rect.LocalPosition;
        var start = new Vector2(p.X, p.Y);
        Vector2 target = start + Distance * OneDivide(depth);
        if (Duration <= 0)
        {
            rect.LocalPosition = new Vector3(target, 0);
            yield break;
        }
        IsReadyToStart = false;
        float rate = OneDivide(Duration);
        float t = 0f;
        while (t < 1f)
        {
            float eased = Math.Clamp(MoveEasing?.Evaluate(t) ?? t, 0f, 1f);
            rect.LocalPosition = new Vector3(start + (target - start) * eased, 0);
            yield return null;
            t += Time.DeltaTime * rate;
        }
        rect.LocalPosition = new Vector3(target, 0);
        IsReadyToStart = true;
    }
}
