namespace Game.Framework.Scenes;

using Engine.Animations;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>
/// A transition overlay: plays its "Show" clip when a scene entry begins and its "Hide" clip when the entry is
/// ready, tells listeners the start and end of each clip, and destroys itself when the hide ends.
/// </summary>
public abstract class UI_Loading : UI_Base
{
    public const string ShowClip = "Show";
    public const string HideClip = "Hide";

    /// <summary>The overlay's animation, holding the clips "Show" and "Hide".</summary>
    public Animation? mAnimation;

    [TemplateIgnore] public Action? ShowStartAction;
    [TemplateIgnore] public Action? ShowEndAction;
    [TemplateIgnore] public Action? HideStartAction;
    [TemplateIgnore] public Action? HideEndAction;

    public bool IsPlay => mAnimation is { IsPlaying: true };

    public bool IsShowPlay => mAnimation is not null && mAnimation.IsClipPlaying(ShowClip);

    /// <summary>True once the hide was asked for: the entry it covered is ready.</summary>
    public bool IsHiding { get; private set; }

    protected override void Awake() => Init();

    public override void Init()
    {
        if (mAnimation is null)
        {
            return;
        }
        Canvas canvas = Managers.UI.GetCanvas(GameObject);
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.SortingLayerName = SortingLayers.Load;
        AddEvents(ShowClip, nameof(ShowStartCallback), nameof(ShowEndCallback));
        AddEvents(HideClip, nameof(HideStartCallback), nameof(HideEndCallback));
    }

    public void OnShowAnimation() => mAnimation?.Play(ShowClip);

    /// <summary>Plays "Hide"; an overlay without its animation hides at once rather than covering the game for ever.</summary>
    public void OnHideAnimation()
    {
        IsHiding = true;
        if (mAnimation?.Play(HideClip) == true)
        {
            return;
        }
        HideStartCallback();
        HideEndCallback();
    }

    public void ShowStartCallback() => ShowStartAction?.Invoke();

    public void ShowEndCallback() => ShowEndAction?.Invoke();

    public void HideStartCallback() => HideStartAction?.Invoke();

    public void HideEndCallback()
    {
        HideEndAction?.Invoke();
        mAnimation?.GetClip(ShowClip)?.ClearEvents();
        mAnimation?.GetClip(HideClip)?.ClearEvents();
        Managers.Resource.Destroy(GameObject);
    }

    // Clips are shared assets; the events go on this overlay's own copy, so two overlays using the same clips never
    // fire or strip each other's events.
    private void AddEvents(string clipName, string atStart, string atEnd)
    {
        if (mAnimation!.GetClip(clipName) is not { } shared)
        {
            return;
        }
        var clip = new AnimationClip(shared.Name, shared.Curves) { WrapMode = shared.WrapMode, Length = shared.Length };
        clip.AddEvent(new AnimationEvent(0, atStart));
        clip.AddEvent(new AnimationEvent(clip.Length, atEnd));
        mAnimation.AddClip(clip);
    }
}
