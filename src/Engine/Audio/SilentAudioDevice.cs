namespace Engine.Audio;

/// <summary>No sound: headless runs and machines whose sound device cannot be opened. Voices move on by frame time,
/// not wall-clock time, so headless runs stay deterministic.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private AudioMixer? _mixer;

    public string Name => "silent";
    public bool IsAudible => false;
    public int SampleRate => 48000;

    public void Start(AudioMixer mixer) => _mixer = mixer;

    public void Update(float unscaledDeltaTime) => _mixer?.Advance(unscaledDeltaTime * (double)SampleRate);

    public void Dispose() => _mixer = null;
}
