namespace Game.Episode;

using Engine.Core;
using Engine.UI;

/// <summary>
/// The effect view over a choice option. It stands in for a skeletal-animation view with the two looping
/// animations the panel plays, "premium" and "hint", drawn as a glow that breathes on the view's image.
/// </summary>
public sealed class SpineController : Behaviour
{
    private const float PremiumSpeed = 2.5f;
    private const float HintSpeed = 6f;

    private Image? mGraphic;
    private float mTime;
    private bool mLoop;

    /// <summary>The animation playing, or null.</summary>
    public string? CurrentAnimation { get; private set; }

    protected override void Awake() => mGraphic = GetComponent<Image>();

    /// <summary>Shows or hides the view's graphic; nothing while it has none.</summary>
    public void SetGraphicEnabled(bool enabled)
    {
        if (mGraphic is not null)
        {
            mGraphic.Enabled = enabled;
        }
    }

    /// <summary>Plays an animation from its start; null (nothing started) without a graphic or a name. The track is
    /// the view's only one.</summary>
    public string? SetAnimationState(string? name, bool loop, int track)
    {
        if (mGraphic is null || name is null)
        {
            return null;
        }
        CurrentAnimation = name;
        mLoop = loop;
        mTime = 0;
        return name;
    }

    protected override void Update()
    {
        if (mGraphic is null || CurrentAnimation is null)
        {
            return;
        }
        mTime += Time.DeltaTime;
        float speed = CurrentAnimation == "hint" ? HintSpeed : PremiumSpeed;
        if (!mLoop && mTime * speed > MathF.PI * 2)
        {
            CurrentAnimation = null;
            return;
        }
        float glow = (MathF.Sin(mTime * speed) + 1) / 2;
        mGraphic.Color = mGraphic.Color.WithAlpha(0.25f + 0.55f * glow);
    }
}
