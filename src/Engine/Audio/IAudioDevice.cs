namespace Engine.Audio;

/// <summary>Where the mix goes: a sound device, or nowhere. A device that makes no sound must still move the mix on
/// by frame time, so game logic that waits for a sound to end never waits forever.</summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>Whether the mix is heard.</summary>
    bool IsAudible { get; }

    /// <summary>Output frames per second the device wants from the mixer.</summary>
    int SampleRate { get; }

    /// <summary>Starts taking the mixer's output.</summary>
    void Start(AudioMixer mixer);

    /// <summary>Called once a frame on the game thread with the frame's unscaled seconds.</summary>
    void Update(float unscaledDeltaTime);
}
