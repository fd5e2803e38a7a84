namespace Platform.Haptics;

/// <summary>
/// The desktop has no vibration motor, so this stand-in only keeps time and records each clip it is asked to
/// play; tests and the development overlay read <see cref="Played"/>.
/// </summary>
/// <param name="clock">Seconds of real time (the game passes its real time since start-up).</param>
public sealed class RecordingHaptics(Func<double> clock) : IHaptics
{
    private readonly List<string> _played = [];
    private double _endsAt = double.NegativeInfinity;

    public bool Enabled { get; set; } = true;

    public bool IsPlaying => clock() < _endsAt;

    /// <summary>Names of the clips played, oldest first.</summary>
    public IReadOnlyList<string> Played => _played;

    public void Play(HapticClip clip)
    {
        if (!Enabled) return;
        _played.Add(clip.Name);
        _endsAt = clock() + clip.Duration;
    }

    public void Stop() => _endsAt = double.NegativeInfinity;
}
