namespace Engine.Tasks;

/// <summary>Waits until the predicate returns true.</summary>
public sealed class WaitUntil(Func<bool> predicate) : WaitInstruction
{
    protected internal override bool IsReady(double scaledElapsed, double realElapsed) => predicate();
}
