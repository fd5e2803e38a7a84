/*
 * Feeds WAV and OGG bytes to AudioClip and checks both the reported format and the sound that
 * results. Most tests go through Mix, which plays a clip on a new host and renders the mixer
 * directly, so no frames or sound device are involved. The mix is interleaved stereo, which puts
 * frame n at indexes 2n and 2n + 1. WAV input comes from TestWav and OGG input from the fixture
 * files.
 */
using Engine.Assets;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Decoding checked through what the mixer outputs: at 48 kHz a clip's frames come out one for one.</summary>
public class AudioDecodingTests
{
    /// <summary>
    /// Four left and right pairs. The top value is 0.999 and not 1, since integer samples reach -1
    /// exactly but stop just short of +1.
    /// </summary>
    private static readonly float[] Stereo = [0.5f, -0.25f, -0.75f, 0.125f, 0f, 0.999f, -1f, 0.3f];

    /// <summary>Plays the clip on a fresh host and returns the first frames of the mix.</summary>
    internal static float[] Mix(AudioClip clip, int frames, Action<AudioSource>? setup = null)
    {
        var host = TestHost.Create();
        var source = host.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        setup?.Invoke(source);
        source.Play();
        // Two floats a frame, whatever the clip's own channel count.
        var mix = new float[frames * 2];
        host.Audio.Mixer.Render(mix);
        return mix;
    }

    /// <summary>
    /// Each tolerance covers the rounding of its format. In 8 bits 0.999 is clamped to 255, which
    /// stands for 127/128 or about 0.992, an error of 0.007 against the 0.0156 allowed.
    /// </summary>
    [Theory]
    [InlineData(8, false, 1 / 64f)]
    [InlineData(16, false, 1e-4f)]
    [InlineData(24, false, 1e-6f)]
    [InlineData(32, false, 1e-6f)]
    [InlineData(32, true, 0f)]
    [InlineData(64, true, 1e-7f)]
    public void Wav_samples_of_every_format_decode_to_their_values(int bits, bool isFloat, float tolerance)
    {
        var clip = new AudioClip("tone", "tone.wav", TestWav.Write(Stereo, channels: 2, bits: bits, isFloat: isFloat));
        Assert.True(clip.IsValid, clip.Error);
        Assert.Equal((2, 48000, 4L), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(4 / 48000f, clip.Length, 6);
        var mix = Mix(clip, 4);
        for (int i = 0; i < Stereo.Length; i++) Assert.InRange(mix[i], Stereo[i] - tolerance, Stereo[i] + tolerance);
    }

    [Fact]
    public void A_mono_clip_sounds_on_both_channels()
    {
        var mix = Mix(new AudioClip("mono", "", TestWav.Write([0.5f, -0.5f])), 2);
        Assert.Equal([0.5f, 0.5f, -0.5f, -0.5f], mix);
    }

    [Fact]
    public void A_wav_with_other_chunks_and_unset_sizes_still_decodes()
    {
        var plain = TestWav.Write([0.25f, 0.5f, 0.75f]);
        // A LIST chunk of odd length (padded) before the data, and a data size left at its maximum as a stream writer does.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
        // The first 36 bytes are the RIFF header and the format chunk, so the 12-byte list lands
        // just before the data chunk.
        var wav = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
        // The data chunk now starts at 48 and its size field at 52. The decoder has to take the
        // samples that are there, not the count claimed.
        BitConverter.TryWriteBytes(wav.AsSpan(36 + list.Length + 4), uint.MaxValue);
        var clip = new AudioClip("odd", "odd.wav", wav);
        Assert.Equal(3, clip.Samples);
        // Index 4 is the left side of the third frame, the last sample written.
        Assert.Equal(0.75f, Mix(clip, 3)[4], 3);
    }

    [Fact]
    public void A_short_ogg_decodes_with_its_rate_and_length()
    {
        var clip = AudioFixtures.Ogg("beep.ogg");
        Assert.True(clip.IsOgg);
        Assert.True(clip.IsValid, clip.Error);
        Assert.Equal((1, 22050), (clip.Channels, clip.Frequency));
        Assert.Equal(0.25f, clip.Length, 2);
        // An 880 Hz sine at half volume, coarsely encoded.
        var mix = Mix(clip, 4800);
        Assert.InRange(mix.Max(), 0.4f, 0.65f);
        Assert.InRange(mix.Min(), -0.65f, -0.4f);
    }

    [Fact]
    public void A_long_ogg_streams_and_loops_without_a_gap()
    {
        var clip = AudioFixtures.Ogg("long.ogg");
        Assert.Equal((2, 8000), (clip.Channels, clip.Frequency));
        Assert.Equal(12f, clip.Length, 2);
        var host = TestHost.Create();
        var source = host.CreateObject("Music").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        // Set after Play, to start 0.1 seconds before the end. Thirty blocks of 10 ms then run 0.2
        // seconds past the seam, the position checked at the end.
        source.PlaybackTime = 11.9f;
        // Across the seam every 10 ms of output carries the 300 Hz tone.
        var block = new float[480 * 2];
        for (int b = 0; b < 30; b++)
        {
            host.Audio.Mixer.Render(block);
            Assert.InRange(block.Max(), 0.2f, 0.35f);
        }
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.18f, 0.22f);
    }

    [Fact]
    public void A_looping_wav_repeats_sample_exact()
    {
        // The clip is 480 frames long, so 2000 frames cross the seam four times. At a constant
        // level a missing or blended frame would stand out.
        var mix = Mix(new AudioClip("level", "", TestWav.Level(0.01f, 0.3f)), 2000, s => s.Loop = true);
        Assert.All(mix, v => Assert.Equal(0.3f, v, 4));
    }

    [Fact]
    public void A_built_in_clip_loads_from_resources()
    {
        using var content = new TestContent();
        // The load name leaves out both the Resources folder and the extension.
        var path = Path.Combine(content.Root, "Resources", "Sounds", "Button_1.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, TestWav.Level(0.2f));
        var host = TestHost.Create(content.Root);
        var clip = host.Resources.Load<AudioClip>("Sounds/Button_1");
        Assert.NotNull(clip);
        Assert.Equal(0.2f, clip.Length, 3);
    }
}
