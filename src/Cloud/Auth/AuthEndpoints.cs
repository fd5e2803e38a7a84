namespace Cloud.Auth;

/// <summary>
/// The sign-in service: guest accounts, Google-kind accounts picked or added by address (the local stand-in
/// for the provider's account chooser), linking, unlinking, deletion and token renewal.
/// </summary>
public static class AuthEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var auth = app.MapGroup("/auth");

        auth.MapPost("/guest", (AccountStore accounts, IdTokens tokens) =>
            Results.Ok(StartSession(accounts, tokens, accounts.CreateAccount())));

        auth.MapPost("/google", (ProviderRequest request, AccountStore accounts, IdTokens tokens) =>
        {
            var address = AccountAddress.Normalize(request.Address);
            if (address is null)
                return Results.BadRequest();
            var userId = accounts.FindByProvider(ProviderKinds.Google, address)
                         ?? accounts.CreateAccount(ProviderKinds.Google, address);
            return Results.Ok(StartSession(accounts, tokens, userId));
        });

        auth.MapPost("/refresh", (RefreshRequest request, AccountStore accounts, IdTokens tokens) =>
        {
            var userId = request.RefreshToken is null ? null : accounts.Redeem(request.RefreshToken);
            if (userId is null)
                return Results.Unauthorized();
            var issued = tokens.Issue(userId);
            return Results.Ok(new SessionReply(userId, issued.Token, issued.Expires.ToUnixTimeMilliseconds(),
                request.RefreshToken!, accounts.Providers(userId)));
        });

        auth.MapPost("/signout", (RefreshRequest request, AccountStore accounts) =>
        {
            if (request.RefreshToken is not null)
                accounts.Revoke(request.RefreshToken);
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
            data.Commit();
            return Results.NoContent();
        });
    }

    /// <summary>The user of a valid token whose account still exists; a deleted account's tokens stop working at once.</summary>
    public static string? SignedInUser(HttpRequest http, AccountStore accounts, IdTokens tokens) =>
        tokens.Validate(BearerToken.Read(http)) is { } userId && accounts.Exists(userId) ? userId : null;

    private static SessionReply StartSession(AccountStore accounts, IdTokens tokens, string userId)
    {
        var issued = tokens.Issue(userId);
        return new SessionReply(userId, issued.Token, issued.Expires.ToUnixTimeMilliseconds(),
            accounts.IssueRefreshToken(userId), accounts.Providers(userId));
    }
}
