namespace Cloud.Auth;

/// <summary>
/// The sign-in service: guest accounts, Google-kind accounts picked or added by address (the local stand-in
/// for the provider's account chooser), linking, unlinking, deletion, token renewal and sign-out. New
/// accounts are made at a capped rate.
/// </summary>
public static class AuthEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var auth = app.MapGroup("/auth");

        auth.MapPost("/guest", (AccountStore accounts, IdTokens tokens, SignUpLimit limit) =>
            limit.TryTake()
                ? Results.Ok(Reply(accounts, tokens, accounts.StartSession(accounts.CreateAccount())))
                : Results.StatusCode(StatusCodes.Status429TooManyRequests));

        auth.MapPost("/google", (ProviderRequest request, AccountStore accounts, IdTokens tokens, SignUpLimit limit) =>
        {
            var address = AccountAddress.Normalize(request.Address);
            if (address is null)
                return Results.BadRequest();
            var userId = accounts.FindByProvider(ProviderKinds.Google, address);
            if (userId is null)
            {
                if (!limit.TryTake())
                    return Results.StatusCode(StatusCodes.Status429TooManyRequests);
                userId = accounts.CreateAccount(ProviderKinds.Google, address);
            }
            return Results.Ok(Reply(accounts, tokens, accounts.StartSession(userId)));
        });

        auth.MapPost("/refresh", (RefreshRequest request, AccountStore accounts, IdTokens tokens) =>
            request.RefreshToken is not null && accounts.Renew(request.RefreshToken) is { } renewed
                ? Results.Ok(Reply(accounts, tokens, renewed))
                : Results.Unauthorized());

        auth.MapPost("/signout", (RefreshRequest request, AccountStore accounts) =>
        {
            if (request.RefreshToken is not null)
                accounts.EndSession(request.RefreshToken);
            return Results.NoContent();
        });

        auth.MapGet("/user", (HttpRequest http, AccountStore accounts, IdTokens tokens) =>
            SignedInUser(http, accounts, tokens) is { } userId
                ? Results.Ok(new AccountInfo(userId, accounts.Providers(userId)))
                : Results.Unauthorized());

        auth.MapPost("/link", (HttpRequest http, ProviderRequest request, AccountStore accounts, IdTokens tokens) =>
        {
            if (SignedInUser(http, accounts, tokens) is not { } userId)
                return Results.Unauthorized();
            var address = AccountAddress.Normalize(request.Address);
            if (request.Provider != ProviderKinds.Google || address is null)
                return Results.BadRequest();
            return accounts.Link(userId, ProviderKinds.Google, address) switch
            {
                LinkOutcome.Linked => Results.Ok(new AccountInfo(userId, accounts.Providers(userId))),
                LinkOutcome.NoAccount => Results.Unauthorized(),
                _ => Results.Conflict(),
            };
        });

        auth.MapPost("/unlink", (HttpRequest http, ProviderRequest request, AccountStore accounts, IdTokens tokens) =>
        {
            if (SignedInUser(http, accounts, tokens) is not { } userId)
                return Results.Unauthorized();
            return request.Provider is not null && accounts.Unlink(userId, request.Provider)
                ? Results.Ok(new AccountInfo(userId, accounts.Providers(userId)))
                : Results.NotFound();
        });

        auth.MapPost("/delete", async (HttpRequest http, AccountStore accounts, IdTokens tokens,
            Storage.IGameStore store, CancellationToken cancel) =>
        {
            if (SignedInUser(http, accounts, tokens) is not { } userId)
                return Results.Unauthorized();
            // Under the user's writer lock, so no function call is half way through the data being removed.
            // The account goes first (its own short write, before the lazy data transaction opens), so the
            // user's tokens are dead before the data is.
            using var data = await store.BeginAsync(userId, cancel);
            accounts.Delete(userId);
            data.DeleteUserData();
            await data.CommitAsync();
            return Results.NoContent();
        });
    }

    /// <summary>The user of a valid token whose session still lives; the tokens of a session that was signed
    /// out, or of a deleted account, stop working at once.</summary>
    public static string? SignedInUser(HttpRequest http, AccountStore accounts, IdTokens tokens) =>
        tokens.Validate(BearerToken.Read(http)) is { } session && accounts.IsLive(session) ? session.UserId : null;

    private static SessionReply Reply(AccountStore accounts, IdTokens tokens, RenewedSession renewed)
    {
        var issued = tokens.Issue(renewed.Session);
        return new SessionReply(renewed.Session.UserId, issued.Token, issued.Expires.ToUnixTimeMilliseconds(),
            renewed.RefreshToken, accounts.Providers(renewed.Session.UserId));
    }
}
