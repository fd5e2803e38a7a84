/*
 * Checks how AudioSource starts, holds, loops and ends sounds, with time moved on by host.Frames
 * at 60 frames a second. Since no wall clock is involved, positions and end frames can be worked
 * out exactly. Most tests play the same half-second clip, which lasts 30 frames at normal pitch.
 * The volume test advances no frames and renders the mixer itself to read the level.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

/// <summary>Playback on the silent device, which moves sounds on by frame time.</summary>
public class AudioPlaybackTests
{
    private static AudioSource NewSource(EngineHost host) => host.CreateObject("Speaker").AddComponent<AudioSource>();

    private static AudioClip HalfSecond() => new("half", "half.wav", TestWav.Level(0.5f, 0.25f));

    /// <summary>
    /// The frame count is 0.5 seconds times 60 divided by the pitch, so double pitch ends after 15
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_clip_that_does_not_loop_ends_after_its_length_of_frame_time(float pitch, int frames)
    {
        var host = TestHost.Create();
        var source = NewSource(host);
        source.Clip = HalfSecond();
        source.Pitch = pitch;
        source.Play();
        // Stopping one frame short pins the end to a single frame. At pitch 2, 14 frames give a
        // position of 0.467 and the fifteenth reaches 0.5.
        host.Frames(frames - 1);
        Assert.True(source.IsPlaying);
        Assert.Equal((frames - 1) / 60f * pitch, source.PlaybackTime, 3);
        host.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Audio.Mixer.SoundingVoices);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var host = TestHost.Create();
        var source = NewSource(host);
        source.Clip = HalfSecond();
        source.Loop = true;
        source.Play();
        host.Frames(100);
        Assert.True(source.IsPlaying);
        // 100 frames are 1.667 seconds, three full passes and 0.167 into the fourth.
        Assert.Equal(100 / 60f % 0.5f, source.PlaybackTime, 3);
        // Looping switched off mid-play: the clip ends at the end of the current pass.
        source.Loop = false;
        // Twenty frames add 0.333 seconds, just enough to take the fourth pass from 0.167 to its
        // end.
        host.Frames(20);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_and_stop_or_a_new_clip_ends_it()
    {
        var host = TestHost.Create();
        var source = NewSource(host);
        source.Clip = HalfSecond();
        source.Play();
        host.Frames(6);
        source.Pause();
        // A full second, longer than the clip, so time leaking through the pause would have ended
        // it.
        host.Frames(60);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, source.PlaybackTime, 3);
        source.UnPause();
        host.Frames(6);
        Assert.Equal(0.2f, source.PlaybackTime, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Started again so that the clip change below has a playing sound to end.
        source.Play();
        source.Clip = new AudioClip("other", "", TestWav.Level(1f));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_up_to_the_pool_size_and_end_by_themselves()
    {
        var host = TestHost.Create();
        var source = NewSource(host);
        var clip = HalfSecond();
        for (int i = 0; i < 3; i++) source.PlayOneShot(clip);
        Assert.Equal(3, source.OneShotsPlaying);
        Assert.True(source.IsPlaying);
        // 33 shots have now been asked for, and the number sounding must stop at the limit.
        for (int i = 0; i < 30; i++) source.PlayOneShot(clip);
        Assert.Equal(AudioSource.MaxOneShots, source.OneShotsPlaying);
        Assert.Equal(AudioSource.MaxOneShots, host.Audio.Mixer.SoundingVoices);
        // No frames ran between the shots, so they all end together after 30.
        host.Frames(30);
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_mute_and_master_volume_act_on_one_shots_already_sounding()
    {
        var host = TestHost.Create();
        var source = NewSource(host);
        var clip = HalfSecond();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);
        // 32 stereo frames. The four readings use 256 frames in all, far fewer than the clip's
        // 24000, so both shots are still sounding at the end.
        var mix = new float[64];
        float Level()
        {
            host.Audio.Mixer.Render(mix); // the gain ramps across this block
            host.Audio.Mixer.Render(mix);
            return mix[^1];
        }
        // The two shots add up: 0.25 at full scale plus 0.25 at half gives 0.375. The source
        // volume and then the master volume each halve that.
        Assert.Equal(0.375f, Level(), 4);
        source.Volume = 0.5f;
        Assert.Equal(0.1875f, Level(), 4);
        host.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.09375f, Level(), 4);
        source.Mute = true;
        Assert.Equal(0f, Level(), 4);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_disabling_stops_it()
    {
        var log = new List<string>();
        var host = TestHost.Create(log: log);
        var source = NewSource(host);
        source.Clip = HalfSecond();
        source.Play();
        // With the clip and a one-shot both sounding, the voice count of zero below proves that
        // disabling stops both kinds.
        source.PlayOneShot(source.Clip);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Audio.Mixer.SoundingVoices);
        // Playing while disabled is ignored with a warning rather than an exception.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(log, l => l.Contains("cannot play"));
    }
}
