namespace Game.Framework.Input;

using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>The ring that blooms where a touch lands; it fades while it grows and then returns to its pool.</summary>
public sealed class TouchEffect : Behaviour
{
    public float mDuration = 0.4f;
    public float mStartScale = 0.5f;
    public float mEndScale = 1.3f;
    public Image? mImage;

    private Color mBaseColor = Color.White;

    // The authored colour, taken once: a bloom cut short by parking must not leave the next one faded.
    protected override void Awake() => mBaseColor = mImage?.Color ?? Color.White;

    protected override void OnEnable() => StartTask(Bloom());

    private IEnumerator Bloom()
    {
        var baseColor = mBaseColor;
        for (float t = 0; t < 1f; t += Time.UnscaledDeltaTime / Math.Max(mDuration, 0.01f))
        {
            float scale = mStartScale + (mEndScale - mStartScale) * t;
            Transform.LocalScale = new Vector3(scale, scale, 1);
            if (mImage is not null) mImage.Color = baseColor with { A = baseColor.A * (1f - t * t) };
            yield return null;
        }
        if (mImage is not null) mImage.Color = baseColor;
        Managers.Resource.Destroy(GameObject);
    }
}
