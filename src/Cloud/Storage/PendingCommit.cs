namespace Cloud.Storage;

/// <summary>A call's writes waiting for the writer, and the answer its caller waits for.</summary>
internal sealed class PendingCommit(string userId, IReadOnlyList<StoredCommand> commands)
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public string UserId { get; } = userId;

    public IReadOnlyList<StoredCommand> Commands { get; } = commands;

    public Task Done => _done.Task;

    /// <summary>Set when this call's own writes failed; the rest of its group commits without them.</summary>
    public Exception? Fault { get; set; }

    public void Answer(Exception? groupFault)
    {
        if ((Fault ?? groupFault) is { } fault)
            _done.TrySetException(fault);
        else
            _done.TrySetResult();
    }
}
