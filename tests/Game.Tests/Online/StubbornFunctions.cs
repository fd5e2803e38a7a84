namespace Game.Tests.Online;

using Platform.Functions;

/// <summary>
/// Passes calls to another client but ignores their cancellation and keeps each completion, so a test can deliver
/// a reply the runner has given up on, or deliver one again, as a misbehaving client might.
/// </summary>
public sealed class StubbornFunctions(ICallableFunctions inner) : ICallableFunctions
{
    private readonly List<Action> mCompletions = [];

    /// <summary>Runs every completion seen so far once more.</summary>
    public void DeliverAgain()
    {
        foreach (Action completion in mCompletions.ToList()) completion();
    }

    public FunctionCall Call(string function, string argument, Action<FunctionCall>? completed = null, CancellationToken cancel = default) =>
        inner.Call(function, argument, call =>
        {
            mCompletions.Add(() => completed?.Invoke(call));
            completed?.Invoke(call);
        }, CancellationToken.None);
}
