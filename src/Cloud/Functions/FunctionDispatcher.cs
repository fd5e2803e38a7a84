using System.Data.Common;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cloud.Auth;
using Cloud.Clock;
using Cloud.Content;
using Cloud.Hosting;
using Cloud.Storage;

namespace Cloud.Functions;

/// <summary>
/// Runs one call: finds the function, checks the caller before anything is read, runs the handler in the
/// user's transaction and wraps its answer in the envelope. Every failure becomes a code; nothing a client
/// sends can take the server down.
/// </summary>
public sealed class FunctionDispatcher(
    FunctionRegistry registry, IdTokens tokens, AccountStore accounts, IGameStore store, ServerTime time,
    CloudSettings settings, ContentRoot content, ILogger<FunctionDispatcher> log)
{
    public const int MaxArgumentLength = 256 * 1024;

    public async Task<FunctionEnvelope> CallAsync(string? function, string? argument, string? idToken,
        CancellationToken cancel = default)
    {
        var started = Stopwatch.GetTimestamp();
        FunctionResult result;
        try
        {
            result = await RunAsync(function, argument ?? "", idToken, cancel);
        }
        catch (DbException fault)
        {
            // The file's own refusal (a full disk, say) says all there is; a trace per call would bury it.
            log.LogError("{Function} failed in storage: {Reason}", Printable(function), fault.Message);
            result = FunctionResult.Refuse(FunctionCodes.Fault);
        }
        catch (Exception fault) when (fault is not OperationCanceledException || !cancel.IsCancellationRequested)
        {
            log.LogError(fault, "{Function} failed in storage", Printable(function));
            result = FunctionResult.Refuse(FunctionCodes.Fault);
        }
        // Names and codes only: tokens, user ids and bodies stay out of the log. Asked first, since the line's
        // arguments are boxed even when it is not written.
        if (log.IsEnabled(LogLevel.Debug))
            log.LogDebug("{Function} -> {Code} in {Ms:F1} ms", Printable(function), result.Code,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return new FunctionEnvelope(result.Code, time.Now, result.Data);
    }

    private async Task<FunctionResult> RunAsync(string? function, string argument, string? idToken, CancellationToken cancel)
    {
        var registration = function is null ? null : registry.Find(function);
        if (registration is null)
            return FunctionResult.Refuse(FunctionCodes.NotFound);
        if (argument.Length > MaxArgumentLength)
            return FunctionResult.Refuse(FunctionCodes.BadRequest);

        if (!registration.SignedIn)
        {
            if (!TryParseBody(argument, out var openBody))
                return Malformed(registration.Name, "its body");
            return Invoke(registration, new FunctionContext(registration.Name, "", openBody, time, null, settings, content.Path));
        }

        var session = tokens.Validate(idToken);
        if (session is null || !accounts.IsLive(session))
            return FunctionResult.Refuse(FunctionCodes.Unauthorized);
        var userId = session.UserId;
        if (!TryParseBody(argument, out var body) || body is null || body["UUID"] is not JsonValue uuid
            || uuid.GetValueKind() != JsonValueKind.String)
            return Malformed(registration.Name, "its body");
        if (uuid.GetValue<string>() != userId)
            return FunctionResult.Refuse(FunctionCodes.Unauthorized);

        using var data = await store.BeginAsync(userId, cancel);
        // Asked again under the user's lock: a deletion that ran while this call waited must not see its data
        // written back.
        if (!accounts.IsLive(session))
            return FunctionResult.Refuse(FunctionCodes.Unauthorized);
        var result = Invoke(registration, new FunctionContext(registration.Name, userId, body, time, data, settings, content.Path));
        if (result.Code == FunctionCodes.Ok)
            await data.CommitAsync();
        return result;
    }

    /// <summary>The answer to a call whose envelope is not {"function": name, "data": text}.</summary>
    public FunctionEnvelope MalformedEnvelope()
    {
        var result = Malformed("A call", "its envelope");
        return new FunctionEnvelope(result.Code, time.Now, result.Data);
    }

    // One line, no trace: a malformed call is the caller's fault, not the server's.
    private FunctionResult Malformed(string function, string part)
    {
        log.LogWarning("{Function} refused: {Part} is not one JSON object with each member once", function, part);
        return FunctionResult.Refuse(FunctionCodes.BadRequest);
    }

    private FunctionResult Invoke(FunctionRegistration registration, FunctionContext context)
    {
        try
        {
            return registration.Handler(context);
        }
        catch (Exception fault)
        {
            log.LogError(fault, "{Function} failed", registration.Name);
            return FunctionResult.Refuse(FunctionCodes.Fault);
        }
    }

    /// <summary>The empty text is "no body"; anything else must be one JSON object naming each member once.</summary>
    private static bool TryParseBody(string argument, out JsonObject? body)
    {
        body = null;
        if (argument.Length == 0)
            return true;
        try
        {
            body = JsonNode.Parse(argument, documentOptions: CloudJson.Documents) as JsonObject;
            return body is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A client's function name goes into the log only when it cannot forge or flood a log line.</summary>
    private static string Printable(string? function) =>
        function is null ? "(none)"
        : function.Length <= 64 && function.All(c => char.IsAsciiLetterOrDigit(c) || c == '/') ? function
        : "(unprintable name)";
}
