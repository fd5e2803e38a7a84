namespace Platform.Haptics;

/// <summary>The haptics library: plays one authored clip at a time, with a global on/off switch.</summary>
public interface IHaptics
{
    /// <summary>Global switch; while off, <see cref="Play"/> does nothing.</summary>
    bool Enabled { get; set; }

    /// <summary>A clip is still playing.</summary>
    bool IsPlaying { get; }

    void Play(HapticClip clip);

    void Stop();
}
