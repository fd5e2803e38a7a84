namespace Game.Framework.Dev;

using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.UI;

/// <summary>The engine gallery: every widget, the nine languages, the built-in shaders, masks, particles and an
/// animation on one screen, for looking at. It keeps the moving parts moving; its layout is the template
/// "UI/Dev/UI_Gallery".</summary>
public sealed class GalleryScreen : Behaviour
{
    public Button? BurstButton;
    public ParticleEmitter? Emitter;

    /// <summary>The picture whose directional wipe runs back and forth.</summary>
    public Graphic? Wipe;

    /// <summary>The star-shaped hole that sways across its cover.</summary>
    public RectTransform? StarHole;

    /// <summary>Seconds of one wipe, out or in.</summary>
    public float WipeSeconds = 1.2f;

    private Vector2 _holeHome;

    protected override void Start()
    {
        BurstButton?.OnClick.AddListener(() => Emitter?.Play());
        if (StarHole is not null) _holeHome = StarHole.AnchoredPosition;
    }

    protected override void Update()
    {
        float t = (float)Host.Time.TimeSinceStart;
        if (Wipe?.Material is { } material)
        {
            // Out, then back in: the progress runs 0 → 1 → 0.
            float phase = t / WipeSeconds % 2f;
            material.SetFloat("_FadeProgress", phase <= 1 ? phase : 2 - phase);
        }
        if (StarHole is not null) StarHole.AnchoredPosition = _holeHome + new Vector2(40 * MathF.Sin(t * 1.3f), 0);
    }
}
