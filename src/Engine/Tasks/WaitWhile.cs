namespace Engine.Tasks;

/// <summary>Waits as long as the predicate returns true.</summary>
public sealed class WaitWhile(Func<bool> predicate) : WaitInstruction
{
    protected internal override bool IsReady(double scaledElapsed, double realElapsed) => !predicate();
}
