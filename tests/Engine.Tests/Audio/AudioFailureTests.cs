/*
 * Drives the audio code with undecodable files, a damaged stream and whatever sound device the
 * machine has. The first test plays each bad file through a source and counts the warnings in the
 * host's log. The second renders the mixer by hand until the source stops, and the third steps the
 * host against a real clock. The loops are bounded, so a sound that never ends fails an assertion
 * instead of hanging the run.
 */
using Engine.Assets;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Bad sound files and missing sound devices give silence and a warning, never an exception.</summary>
public class AudioFailureTests
{
    public static TheoryData<string, byte[]> BadFiles()
    {
        var wav = TestWav.Write([0.1f, 0.2f]);
        var twelveBit = (byte[])wav.Clone();
        // Byte 34 is the low byte of the bits-per-sample field, so 16 becomes 12. The change is
        // made on a clone because the intact bytes are sliced for other rows.
        twelveBit[34] = 12;
        var ogg = AudioFixtures.Ogg("beep.ogg").Bytes;
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "not a sound"u8.ToArray() },
            { "header only", wav[..12] },
            { "no data chunk", wav[..36] },
            { "12-bit samples", twelveBit },
            { "ogg signature then noise", [.. "OggS"u8, .. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))] },
            { "ogg cut short", ogg[..200] },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_decoded_is_a_silent_clip_reported_once(string why, byte[] bytes)
    {
        var log = new List<string>();
        var host = TestHost.Create(log: log);
        var source = host.CreateObject("Speaker").AddComponent<AudioSource>();
        // The case's description doubles as the clip name, which is how its warning is found in
        // the log.
        var clip = new AudioClip(why, "bad.ogg", bytes);
        Assert.False(clip.IsValid);
        Assert.Equal(0f, clip.Length);
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        // A play, a one-shot and two frames each give the clip a chance to be reported, yet only
        // one line may name it.
        host.Frames(2);
        Assert.False(source.IsPlaying);
        Assert.Single(log, l => l.Contains($"'{why}'"));
    }

    [Fact]
    public void A_streamed_ogg_damaged_in_the_middle_plays_through_without_throwing()
    {
        var bytes = (byte[])AudioFixtures.Ogg("long.ogg").Bytes.Clone();
        // The fixed seed repeats the same damage on each run.
        var noise = new Random(7);
        // Only the middle third is overwritten, so the headers at the start still open the stream
        // and decoding meets the noise while playing.
        for (int i = bytes.Length / 3; i < bytes.Length * 2 / 3; i++) bytes[i] = (byte)noise.Next(256);
        var host = TestHost.Create();
        var source = host.CreateObject("Music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("damaged", "damaged.ogg", bytes);
        source.Play();
        var block = new float[4800 * 2];
        // Each block is 0.1 seconds, so 130 of them cover 13 seconds, more than the clip's twelve.
        for (int i = 0; i < 130 && source.IsPlaying; i++)
        {
            host.Audio.Mixer.Render(block);
            Assert.All(block, v => Assert.True(float.IsFinite(v)));
            host.Step();
        }
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_sound_device_plays_in_real_time_or_falls_back_to_silence()
    {
        // Under the null sound device CI sets up this opens raylib's device; on a machine without any it is silent.
        var log = new List<string>();
        var host = TestHost.Create(log: log);
        host.Audio.UseDevice(RaylibAudioDevice.OpenOrSilent(host.Log));
        try
        {
            var source = host.CreateObject("Speaker").AddComponent<AudioSource>();
            // Level zero keeps the test inaudible on a real device, while the 0.6 seconds still
            // take time to play.
            source.Clip = new AudioClip("quiet", "", TestWav.Level(0.6f, 0f));
            source.Play();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            float midway = 0;
            while (source.IsPlaying && clock.Elapsed.TotalSeconds < 5)
            {
                Thread.Sleep(10);
                host.Step(0.01);
                // Keeps the last position read before 0.3 seconds, which shows that playback
                // advanced and did not jump to its end.
                if (clock.Elapsed.TotalSeconds < 0.3) midway = source.PlaybackTime;
            }
            Assert.False(source.IsPlaying);
            Assert.InRange(midway, 0.05f, 0.6f);
            // The mix is paced by the wall clock: at most a quarter second of device buffering ahead of it.
            if (host.Audio.IsAudible) Assert.InRange(clock.Elapsed.TotalSeconds, 0.3, 2);
            else Assert.Contains(log, l => l.Contains("no sound device"));
        }
        finally
        {
            // In a finally block so that the host leaves the opened device even when an assertion
            // fails.
            host.Audio.UseSilentDevice();
        }
    }
}
