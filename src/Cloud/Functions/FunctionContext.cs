using System.Text.Json.Nodes;
using Cloud.Clock;
using Cloud.Storage;

namespace Cloud.Functions;

/// <summary>What a handler gets: who calls, the request body, the clock, the user's data and the settings.</summary>
public sealed class FunctionContext(
    string function, string userId, JsonObject? body, ServerTime time, IUserTransaction? data,
    CloudSettings settings, string contentRoot)
{
    public string Function { get; } = function;

    /// <summary>The signed-in caller, checked against the token; "" for the functions that need no sign-in.</summary>
    public string UserId { get; } = userId;

    /// <summary>The request body, "UUID" included; null when the call sent the empty text.</summary>
    public JsonObject? Body { get; } = body;

    public ServerTime Time { get; } = time;

    /// <summary>The caller's data in this call's transaction; absent for the functions that need no sign-in.</summary>
    public IUserTransaction Data => data ?? throw new InvalidOperationException($"{Function} runs without a signed-in user.");

    public CloudSettings Settings { get; } = settings;

    /// <summary>The content root; handlers read the game's tables from its "Download/Data" folder.</summary>
    public string ContentRoot { get; } = contentRoot;
}
