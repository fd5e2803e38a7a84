namespace Platform.Functions;

/// <summary>The game server's callable functions.</summary>
public interface ICallableFunctions
{
    /// <summary>
    /// Calls a function ("api/area/verb") with its single argument, the body's JSON text ("" for none).
    /// The returned call completes on the main thread; <paramref name="completed"/> then runs unless
    /// <paramref name="cancel"/> was cancelled first.
    /// </summary>
    FunctionCall Call(string function, string argument, Action<FunctionCall>? completed = null,
        CancellationToken cancel = default);
}
