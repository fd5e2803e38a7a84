using System.Text.Json.Nodes;

namespace Platform.Functions;

/// <summary>
/// One call in flight, polled by the game once per frame. Its state changes only on the main thread, so a
/// poll never sees a half-finished answer.
/// </summary>
public sealed class FunctionCall(string function)
{
    public string Function { get; } = function;

    public bool IsCompleted { get; private set; }

    /// <summary>The call failed (no answer, a broken answer) or was cancelled; <see cref="Error"/> says why.</summary>
    public bool IsFaulted { get; private set; }

    public bool IsCanceled { get; private set; }

    public string Error { get; private set; } = "";

    /// <summary>The reply envelope {"code", "serverTime", "data"} of a call that did not fault.</summary>
    public JsonObject? Result { get; private set; }

    internal void Succeed(JsonObject envelope)
    {
        Result = envelope;
        IsCompleted = true;
    }

    internal void Fail(string error, bool canceled)
    {
        Error = error;
        IsFaulted = true;
        IsCanceled = canceled;
        IsCompleted = true;
    }
}
