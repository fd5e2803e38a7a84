namespace Engine.Tasks;

/// <summary>Something a task yields to pause until a condition holds. Instances hold no per-task state,
/// so one can be cached and yielded by many tasks.</summary>
public abstract class WaitInstruction
{
    /// <summary>Checked once per frame, from the frame after the yield on.</summary>
    /// <param name="scaledElapsed">Game seconds since the yield.</param>
    /// <param name="realElapsed">Real seconds since the yield.</param>
    protected internal abstract bool IsReady(double scaledElapsed, double realElapsed);
}
