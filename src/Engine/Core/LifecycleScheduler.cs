namespace Engine.Core;
/// <summary>Keeps the running behaviours in a stable order and the starts that are due.</summary>
internal sealed class LifecycleScheduler
{
    // Insertion-ordered set: re-enabling a behaviour moves it to the end, as a fresh registration.
    private readonly LinkedList<Behaviour> _running = new();
    private readonly Dictionary<Behaviour, LinkedListNode<Behaviour>> _nodes = [];
    private readonly Queue<Behaviour> _starts = new();
    private Behaviour[] _snapshot = [];

    public void Register(Behaviour b)
    {
        if (_nodes.ContainsKey(b)) return;
        _nodes[b] = _running.AddLast(b);
    }

    public void Unregister(Behaviour b)
    {
        if (_nodes.Remove(b, out var node)) _running.Remove(node);
    }

    public void QueueStart(Behaviour b)
    {
        b.StartQueued = true;
        _starts.Enqueue(b);
    }

    /// <summary>Runs every start that is due, including starts queued by those starts.</summary>
    public void RunStarts()
    {
        while (_starts.Count > 0) _starts.Dequeue().RunStart();
    }

    public void RunUpdates()
    {
        foreach (var b in TakeSnapshot()) b.RunUpdate();
    }

    public void RunLateUpdates()
    {
        foreach (var b in TakeSnapshot()) b.RunLateUpdate();
    }

    private ReadOnlySpan<Behaviour> TakeSnapshot()
    {
        int n = _running.Count;
        if (_snapshot.Length < n) _snapshot = new Behaviour[Math.Max(n, _snapshot.Length * 2)];
        _running.CopyTo(_snapshot, 0);
        return _snapshot.AsSpan(0, n);
    }
}
