namespace Platform.Threading;

/// <summary>Hands work from any thread to the game's main thread.</summary>
public interface IMainThreadQueue
{
    /// <summary>Queues an action for the next drain on the main thread.</summary>
    void Post(Action action);
}
