namespace StoryBench;

using System.Diagnostics;
using Engine.Core;
using Game.Episode;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>
/// Watches a story run: the time from the switch to the Episode scene to the first line on the box, and the
/// wall time of every frame while the episode plays, leaving out frames a server call was in flight in (the
/// runner keeps those to the clock on purpose).
/// </summary>
public sealed class FrameClock : Behaviour
{
    private readonly Stopwatch mEntry = new();
    private readonly Stopwatch mFrame = new();
    private bool mWasWaiting = true;

    public double? FirstLineMs { get; private set; }

    /// <summary>The part of it until the screen opened: the preload and the transition overlay.</summary>
    public double? OpenedMs { get; private set; }

    public List<double> FrameMs { get; } = [];

    protected override void Start() => Managers.Episode.LineShown += _ => FirstLineMs ??= mEntry.Elapsed.TotalMilliseconds;

    protected override void Update()
    {
        bool playing = Managers.Scene.CurrentSceneType == Define.Scene.Episode;
        if (playing && !mEntry.IsRunning && FirstLineMs is null)
            mEntry.Start();
        if (playing && OpenedMs is null && Managers.Episode.EpisodeScreen is { IsActiveAndEnabled: true })
            OpenedMs = mEntry.Elapsed.TotalMilliseconds;
        bool waiting = Managers.UI.DontDestroyRoot.GetComponentInChildren<UI_NetworkLoading>() is not null;
        if (playing && FirstLineMs is not null && !waiting && !mWasWaiting && !Managers.Episode.IsFinish)
            FrameMs.Add(mFrame.Elapsed.TotalMilliseconds);
        mWasWaiting = waiting;
        mFrame.Restart();
    }
}
