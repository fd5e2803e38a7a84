namespace Game.Framework.Scenes;

using System.Collections;
using Engine.Core;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>
/// One of the three scenes, a behaviour on its own child of "@Scene". The four hooks are chained onto the
/// transition overlay of the scene's next entry (the Lobby's hide-end hook is where work waits for its end).
/// </summary>
public abstract class BaseScene : Behaviour
{
    public Action? LoadingAnimationShowStartCallback;
    public Action? LoadingAnimationShowEndCallback;
    public Action? LoadingAnimationHideStartCallback;
    public Action? LoadingAnimationHideEndCallback;

    /// <summary>The transition overlay of the scene's latest entry, or null for a scene without one.</summary>
    public UI_Loading? mLoadingPopup;

    /// <summary>Real seconds an entry waits for a registration or loads that never end before it gives up on
    /// them, reports it and goes on, so a stuck load cannot hold the overlay for ever.</summary>
    public float mEntryWaitLimit = 30f;

    public abstract Define.Scene SceneType { get; }

    /// <summary>The templates an entry from <paramref name="from"/> instantiates, so they can be read ahead.</summary>
    public virtual IEnumerable<string> EntryTemplates(Define.Scene from) => [];

    public abstract void Enter(Action? enterCallback, Action<float>? progressCallback, Action? afterCallback);

    public abstract void Exit();

    /// <summary>Removes the overlay of an entry that another switch cut short: the task that would hide it stops
    /// with this scene, and the next entry brings its own cover. An overlay already hiding finishes on its own.</summary>
    public void DropUnfinishedEntry()
    {
        if (EngineObject.Exists(mLoadingPopup) && !mLoadingPopup!.IsHiding)
        {
            Managers.Resource.Destroy(mLoadingPopup.GameObject);
        }
    }

    /// <summary>Waits while the screen's registration is unfinished, downloadable loads are in flight or the
    /// overlay's show clip plays; past <see cref="mEntryWaitLimit"/> a registration or load still pending is
    /// reported to the crash reporter and no longer waited for.</summary>
    protected IEnumerator WaitForEntry(UI_Base screen, UI_Loading? overlay)
    {
        double start = Time.RealtimeSinceStartup;
        while (true)
        {
            bool registering = !screen.IsRegisterResources;
            int inFlight = Managers.Addressables.LoadsInFlight;
            bool showing = overlay is not null && overlay.IsShowPlay;
            if (!registering && inFlight == 0 && !showing)
            {
                yield break;
            }
            if ((registering || inFlight > 0) && Time.RealtimeSinceStartup - start >= mEntryWaitLimit)
            {
                Managers.Sentry.CaptureAlways(
                    $"Scene entry {SceneType} stopped waiting after {mEntryWaitLimit:0.#} s: " +
                    $"{(registering ? screen.GetType().Name + " registration unfinished" : "registration done")}, {inFlight} loads in flight");
                while (overlay is not null && overlay.IsShowPlay)
                {
                    yield return null;
                }
                yield break;
            }
            yield return null;
        }
    }

    protected static void ChainHooks(UI_Loading overlay, BaseScene scene)
    {
        overlay.ShowStartAction += scene.LoadingAnimationShowStartCallback;
        overlay.ShowEndAction += scene.LoadingAnimationShowEndCallback;
        overlay.HideStartAction += scene.LoadingAnimationHideStartCallback;
        overlay.HideEndAction += scene.LoadingAnimationHideEndCallback;
    }
}
