namespace Engine.Tasks;

/// <summary>Waits the given seconds of game time (follows the time scale).</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;

    protected internal override bool IsReady(double scaledElapsed, double realElapsed) => scaledElapsed >= Seconds - 1e-6;
}
