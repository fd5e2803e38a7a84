using Engine.Assets;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioPlaybackTests
{
    private static AudioSource NewSource(EngineHost host) => host.CreateObject("Speaker").AddComponent<AudioSource>();

    [Fact]
    public void A_clip_that_does_not_loop_ends_after_its_length_of_frame_time()
    {
        var host = TestHost.Create();
        var source = NewSource(host);
        source.Clip = new AudioClip("half", "half.wav", TestWav.Level(0.5f));
        source.Play();
        host.Frames(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29 / 60f, source.PlaybackTime, 3);
        host.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Audio.Mixer.SoundingVoices);
    }
}
