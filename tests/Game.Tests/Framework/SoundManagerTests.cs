namespace Game.Tests.Framework;

using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Game.Framework.Audio;
using Game.Framework.Dev;
using Game.Framework.Hub;

public sealed class SoundManagerTests
{
    private readonly EngineHost mHost = new();
    private readonly SoundManager mSound;
    private readonly CaughtExceptions mCaught;
    private readonly AudioClip mValentine = new("Valentine", "Valentine.wav", HubHost.Tone(5));
    private readonly AudioClip mUnderstanding = new("Understanding", "Understanding.wav", HubHost.Tone(5));

    public SoundManagerTests()
    {
        mCaught = CaughtExceptions.Watch(mHost);
        mSound = mHost.CreateObject("@Managers").AddComponent<SoundManager>();
        mSound.Init();
        mSound.Init();
    }

    private AudioSource Music => mHost.Find("@Sound/BGM")!.GetComponent<AudioSource>()!;

    private AudioSource Effects => mHost.Find("@Sound/SFX")!.GetComponent<AudioSource>()!;

    private void Seconds(float seconds)
    {
        // Steps whole frames until the sum reaches the requested time, so the real wait can run
        // slightly past it.
        for (float t = 0; t < seconds; t += HubHost.Frame) Step();
    }

    private void Step()
    {
        mHost.Step(HubHost.Frame);
        mCaught.ThrowIfAny();
    }

    [Fact]
    public void SoundRootIsMadeOnceWithALoopingMusicChannel()
    {
        Assert.Single(mHost.Roots, r => r.Name == "@Sound");
        Assert.Equal(["BGM", "SFX"], mHost.Find("@Sound")!.Transform.Children.Select(c => c.Name));
        Assert.True(Music.Loop);
        Assert.False(Effects.Loop);
    }

    [Fact]
    public void MusicFadesInThenChangesClipsWithAFadeOutAndIn()
    {
        mSound.Play(mValentine, Define.Sound.BGM, 0.8f);
        Seconds(0.3f);
        // After 0.3 seconds the volume is still climbing towards 0.8; after 0.75 seconds it must
        // equal 0.8 exactly, with the fade over.
        Assert.InRange(Music.Volume, 0.3f, 0.45f);
        Seconds(0.45f);
        Assert.Equal((0.8f, false), (Music.Volume, mSound.IsFading));

        mSound.Play(mUnderstanding, Define.Sound.BGM, 0.5f);
        Seconds(0.3f);
        // The old clip stays on the channel while it fades out from 0.8. The swap must come
        // between 0.3 and 0.75 seconds, and the new clip then climbs to its own target of 0.5.
        Assert.Same(mValentine, Music.Clip);
        Assert.InRange(Music.Volume, 0.35f, 0.5f);
        Seconds(0.45f);
        Assert.Same(mUnderstanding, Music.Clip);
        Seconds(0.7f);
        Assert.Equal((0.5f, true, false), (Music.Volume, Music.IsPlaying, mSound.IsFading));
    }

    /// <summary>
    /// The reached volume is limited to 0 to 1, so a target of 1.5 ends at 1 and -0.5 at 0. A fade
    /// still chasing the raw target would not end and would overwrite the 0.3 set afterwards.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void AFadeInToAVolumeOutOfRangeEndsAndLeavesTheSliderInCharge(float saved, float reached)
    {
        mSound.Play(mValentine, Define.Sound.BGM, saved);
        Seconds(1f);
        Assert.Equal((reached, false), (Music.Volume, mSound.IsFading));

        mSound.SetVolume(Define.Sound.BGM, 0.3f);
        Seconds(0.1f);
        Assert.Equal(0.3f, Music.Volume);
    }

    [Fact]
    public void PlayingTheCurrentMusicAgainFadesItToSilence()
    {
        mSound.Play(mValentine, Define.Sound.BGM, 1f);
        Seconds(0.7f);
        // Asking for the clip that is already playing works as a toggle: it fades out and the
        // channel ends with no clip.
        mSound.Play(mValentine, Define.Sound.BGM, 1f);
        Seconds(0.7f);
        Assert.Equal((null, false), (Music.Clip, Music.IsPlaying));

        // Stopped without a fade and played again, it fades in.
        mSound.Play(mValentine, Define.Sound.BGM, 1f);
        mSound.Stop(Define.Sound.BGM, false);
        mSound.Play(mValentine, Define.Sound.BGM, 1f);
        Seconds(0.7f);
        Assert.Equal((mValentine, 1f), (Music.Clip, Music.Volume));
    }

    [Fact]
    public void MusicAskedForDuringAStopFadeChangesAtOnce()
    {
        mSound.Play(mValentine, Define.Sound.BGM, 1f);
        Seconds(0.7f);
        mSound.Stop(Define.Sound.BGM, true);
        Seconds(0.2f);
        // The stop fade has run for only 0.2 seconds here. The new request must win over it, so
        // the channel does not end up silent.
        mSound.Play(mUnderstanding, Define.Sound.BGM, 1f);
        Seconds(1.4f);
        Assert.Equal((mUnderstanding, 1f), (Music.Clip, Music.Volume));
    }

    [Fact]
    public void ASoftRestartDuringAChangeLeavesSilence()
    {
        mSound.Play(mValentine, Define.Sound.BGM, 1f);
        Seconds(0.7f);
        mSound.Play(mUnderstanding, Define.Sound.BGM, 1f);
        Seconds(0.2f);

        mSound.Clear(false);
        Seconds(2f);

        Assert.Equal((null, false, false), (Music.Clip, Music.IsPlaying, mSound.IsFading));
    }

    [Fact]
    public void EffectsOverlapAndStopAtOnce()
    {
        var door = new AudioClip("SFX_Door", "SFX_Door.wav", HubHost.Tone(1));
        mSound.Play(door, Define.Sound.SFX, 0.9f);
        mSound.Play(door, Define.Sound.SFX, 0.4f);
        Step();
        // Both one-shots keep playing, but they share one channel volume, so the later call's 0.4
        // replaces 0.9.
        Assert.Equal((2, 0.4f), (Effects.OneShotsPlaying, Effects.Volume));

        // The count is read without a step in between, so effects stop at once even though a fade
        // is asked for.
        mSound.Stop(Define.Sound.SFX, true);
        Assert.Equal(0, Effects.OneShotsPlaying);
        // MaxCount has no channel: Stop and SetVolume must return without throwing, and GetClip
        // gives null.
        mSound.Stop(Define.Sound.MaxCount, true);
        mSound.SetVolume(Define.Sound.MaxCount, 0.2f);
        Assert.Null(mSound.GetClip(Define.Sound.MaxCount));
    }
}
