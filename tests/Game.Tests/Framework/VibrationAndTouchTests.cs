/*
 * Runs the haptics and touch-effect managers on a HubHost and reads the outcome from a recording
 * haptics double and from the host's object tree. Time moves through mHub.Step and mHub.Seconds,
 * so the waits between calls decide what a manager takes as finished. xUnit runs the classes of
 * one collection one after another, which the shared static Managers need.
 */
namespace Game.Tests.Framework;

using System.Numerics;
using Engine.Input;
using Game.Framework.Audio;
using Game.Framework.Hub;
using Platform.Haptics;

[Collection("Hub")]
public sealed class VibrationAndTouchTests : IDisposable
{
    private readonly HubHost mHub = new();

    [Fact]
    public void HapticsPlayOneClipAtATimeAndOnlyWithVibrationOn()
    {
        var haptics = new RecordingHaptics(() => mHub.Host.Time.RealtimeSinceStartup);
        Managers.VIB.Haptics = haptics;
        Managers.VIB.Init();

        Managers.VIB.PlayHapticClip((int)VIBManager.Haptic.Scream);
        Managers.VIB.PlayHapticClip((int)VIBManager.Haptic.Hit);
        Managers.VIB.PlayHapticClip(99);
        mHub.Seconds(0.7f);
        Managers.VIB.PlayHapticClip((int)VIBManager.Haptic.Hit);
        Managers.VIB.Stop();
        Managers.Data.Setting.VIB = false;
        Managers.VIB.PlayHapticClip((int)VIBManager.Haptic.Sword_3);

        // Five requests leave two records: one Hit is dropped while Scream still plays, 99 yields
        // nothing, and Sword_3 comes after vibration is switched off.
        Assert.Equal(["Scream", "Hit"], haptics.Played);
    }

    [Fact]
    public void AClickSpawnsAPooledTouchEffectThatReturnsToItsPool()
    {
        // The pool is made once the effect's template has been read ahead.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (mHub.Host.Find("@Pool_Root/Touch_Root") is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(2);
            mHub.Step();
        }
        var pool = mHub.Host.Find("@Pool_Root/Touch_Root")!.Transform;
        Assert.Equal(30, pool.ChildCount);
        Managers.TouchEffect.Init();

        // A click takes two frames, held and then released at the same point.
        mHub.Step(1, new InputState { PointerHeld = true, PointerPosition = new Vector2(200, 300) });
        mHub.Step(1, new InputState { PointerPosition = new Vector2(200, 300) });

        var canvas = mHub.Host.Find("@TouchEffectCanvas")!.Transform;
        var effect = Assert.Single(canvas.Children);
        Assert.Equal(new Vector2(200, 300), effect.TransformPoint(Vector2.Zero));
        Assert.Equal(29, pool.ChildCount);
        mHub.Seconds(0.6f);
        Assert.Empty(canvas.Children);
        Assert.Equal(30, pool.ChildCount);
    }

    public void Dispose() => mHub.Dispose();
}
