using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Engine.Core;

namespace Engine.Audio;

/// <summary>The sound card through raylib: one float stereo stream whose callback pulls the mix on raylib's audio
/// thread, so music keeps flowing and loops stay seamless however long a frame takes, paced by the wall clock so a
/// null device (which takes sound as fast as it comes) keeps real timing. Every raylib audio call lives here.</summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int Rate = 48000;
    // With no frames pulled for this long while voices sound, the device has stalled: move the mix on by frame time.
    private const float StallSeconds = 0.5f;
    // A null sound device takes frames as fast as they come. The mix never runs ahead of the wall clock by more than
    // the device's own buffering (this slack) plus a rate margin no real sound card's clock drift comes near; beyond
    // that the device gets silence, so sounds last as long as they should there too.
    private const double SlackSeconds = 0.25;
    private const double RateMargin = 1.002;

    // raylib has one audio device per process and its stream callback carries no user pointer.
    private static AudioMixer? s_mixer;
    private static long s_framesPulled;
    private static long s_framesMixed;
    private static long s_startTimestamp;
    private static RaylibAudioDevice? s_open;

    private readonly EngineLog _log;
    private AudioStream _stream;
    private AudioMixer? _mixer;
    private float _quietSeconds;
    private bool _stallReported;

    private RaylibAudioDevice(EngineLog log, AudioStream stream)
    {
        _log = log;
        _stream = stream;
    }

    public string Name => "raylib";
    public bool IsAudible => true;
    public int SampleRate => Rate;

    /// <summary>Opens the sound card, or gives the silent device (with a warning) when there is none or it fails.</summary>
    public static IAudioDevice OpenOrSilent(EngineLog log)
    {
        if (s_open is not null)
        {
            log.Warning("the sound device is already in use by another host; this one stays silent");
            return new SilentAudioDevice();
        }
        if (!SoundOutputProbe.MayHaveOutput(Environment.GetEnvironmentVariable))
        {
            log.Warning("no sound device found (no sound card or sound server); the game runs silently");
            return new SilentAudioDevice();
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no sound device could be opened; the game runs silently");
            return new SilentAudioDevice();
        }
        var stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Warning("the sound device refused an output stream; the game runs silently");
            return new SilentAudioDevice();
        }
        return s_open = new RaylibAudioDevice(log, stream);
    }

    public void Start(AudioMixer mixer)
    {
        _mixer = mixer;
        s_framesMixed = 0;
        s_startTimestamp = Stopwatch.GetTimestamp();
        Volatile.Write(ref s_mixer, mixer);
        Raylib.SetAudioStreamCallback(_stream, &Pull);
        Raylib.PlayAudioStream(_stream);
    }

    public void Update(float unscaledDeltaTime)
    {
        if (_mixer is null) return;
        if (Interlocked.Exchange(ref s_framesPulled, 0) > 0 || _mixer.SoundingVoices == 0)
        {
            _quietSeconds = 0;
            return;
        }
        _quietSeconds += unscaledDeltaTime;
        if (_quietSeconds < StallSeconds) return;
        if (!_stallReported)
        {
            _stallReported = true;
            _log.Warning("the sound device stopped taking sound; audio goes on silently");
        }
        _mixer.Advance(unscaledDeltaTime * (double)Rate);
    }

    public void Dispose()
    {
        if (s_open != this) return;
        // Without a mixer the callback stops pacing, so it no longer holds raylib's mixing lock while it sleeps; the
        // unload waits for that lock, so no callback runs after it.
        Volatile.Write(ref s_mixer, null);
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _stream = default;
        _mixer = null;
        s_open = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = Volatile.Read(ref s_mixer);
            double elapsed = Stopwatch.GetElapsedTime(s_startTimestamp).TotalSeconds;
            long due = (long)((elapsed * RateMargin + SlackSeconds) * Rate) - s_framesMixed;
            int mixed = mixer is null ? 0 : (int)Math.Clamp(due, 0, frames);
            if (mixed > 0) mixer!.Render(output[..(mixed * 2)]);
            output[(mixed * 2)..].Clear();
            s_framesMixed += mixed;
            Interlocked.Add(ref s_framesPulled, mixed);
            // A device that has run out of budget would otherwise spin a core asking for more.
            if (mixer is not null && mixed < frames) Thread.Sleep(1);
        }
        // An exception must never leave a native callback: it would end the process.
        catch (Exception)
        {
            output.Clear();
        }
    }
}
