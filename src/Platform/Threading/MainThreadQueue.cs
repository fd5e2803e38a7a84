namespace Platform.Threading;

/// <summary>
/// The main-thread action queue: any thread posts, the game drains it once per frame (at the start of the
/// frame, so that work posted during a frame completes on a later one). Actions posted while a drain runs
/// wait for the next drain, so a callback that posts again cannot keep a frame from ending.
/// </summary>
public sealed class MainThreadQueue(Action<Exception>? onError = null) : IMainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _pending = [];
    private List<Action> _running = [];
    private bool _draining;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
            _pending.Add(action);
    }

    /// <summary>Actions queued and not yet run.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
                return _pending.Count;
        }
    }

    /// <summary>
    /// Runs every action queued before this call, in order. One that throws does not stop the others: its
    /// exception goes to the error handler, or, without one, is rethrown once the rest have run.
    /// </summary>
    public int Drain()
    {
        // A callback that drains again would run the rest of this batch twice; its own posts wait instead.
        if (_draining)
            return 0;
        _draining = true;
        lock (_gate)
            (_pending, _running) = (_running, _pending);
        Exception? first = null;
        try
        {
            foreach (var action in _running)
            {
                try
                {
                    action();
                }
                catch (Exception fault) when (onError is not null)
                {
                    onError(fault);
                }
                catch (Exception fault)
                {
                    first ??= fault;
                }
            }
            return _running.Count;
        }
        finally
        {
            _running.Clear();
            _draining = false;
            if (first is not null)
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
        }
    }
}
