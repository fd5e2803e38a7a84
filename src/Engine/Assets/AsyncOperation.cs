namespace Engine.Assets;

/// <summary>Work that ends on a later frame. Poll <see cref="IsDone"/> from a task or listen to <see cref="Completed"/>.</summary>
public sealed class AsyncOperation
{
    private Action? _completed;

    public bool IsDone { get; private set; }

    /// <summary>Runs when the operation ends; a listener added after that runs at once.</summary>
    public event Action Completed
    {
        add
        {
            if (IsDone) value();
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke();
    }
}
