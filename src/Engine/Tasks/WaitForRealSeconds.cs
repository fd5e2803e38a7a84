namespace Engine.Tasks;

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;

    protected internal override bool IsReady(double scaledElapsed, double realElapsed) => realElapsed >= Seconds - 1e-6;
}
