namespace Game.Episode;

using System.Collections;
using System.Numerics;
using Engine.Animations;
using Engine.UI;

/// <summary>The eye blink: a cover drawn outside an eye-shaped opening whose height follows three authored curves,
/// closing in two phases and opening in the third once released.</summary>
public sealed class UI_Blink : UI_ScreenShader
{
    public enum Images
    {
        Mask = 0,
        Masked = 1,
    }

    public float mDuration1 = 0.3f;
    public float mDuration2 = 0.25f;
    public float mDuration3 = 0.45f;
    public AnimationCurve mAnimationCurve_1 = new();
    public AnimationCurve mAnimationCurve_2 = new();
    public AnimationCurve mAnimationCurve_3 = new();

    /// <summary>The opening's scale at the start of a blink; only its height is animated.</summary>
    public Vector3 mNormalScale = new(2.75f, 0f, 1f);

    /// <summary>The rect of the eye-shaped opening.</summary>
    public RectTransform? mTransform;

    public override void Init()
    {
        Bind<Image>(typeof(Images));
        mTransform = Get<Image>((int)Images.Mask)?.RectTransform;
        Hide();
    }

    protected override IEnumerable<Graphic?> ShownGraphics => [Get<Image>((int)Images.Mask), Get<Image>((int)Images.Masked)];

    public override IEnumerator Execute(Action<bool>? callback, List<object> argument)
    {
        IsExecute = false;
        Show();
        callback?.Invoke(false);
        SetOpening(mNormalScale);
        foreach (object? step in Phase(mDuration1, t => SetOpeningHeight(mAnimationCurve_1.Evaluate(t))))
        {
            yield return step;
        }
        foreach (object? step in Phase(mDuration2, t => SetOpeningHeight(mAnimationCurve_2.Evaluate(t))))
        {
            yield return step;
        }
        SetOpeningHeight(0f);
        callback?.Invoke(true);
        while (!IsExecute)
        {
            yield return null;
        }
        callback?.Invoke(false);
        foreach (object? step in Phase(mDuration3, t => SetOpeningHeight(mAnimationCurve_3.Evaluate(t))))
        {
            yield return step;
        }
        Hide();
        callback?.Invoke(true);
    }

    private void SetOpening(Vector3 scale)
    {
        if (mTransform is not null)
        {
            mTransform.LocalScale = scale;
        }
    }

    private void SetOpeningHeight(float height)
    {
        if (mTransform is not null)
        {
            mTransform.LocalScale = mTransform.LocalScale with { Y = height };
        }
    }
}
