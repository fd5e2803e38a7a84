/*
 * Maps the /push routes through which a signed-in user changes or reads their own push
 * registration. The writing routes share Run, which finds the user, checks the value and only then
 * calls the registry, so each route supplies just its value, length limit and action. Reading
 * checks the sign-in itself because it answers with a body.
 */
using Cloud.Auth;

namespace Cloud.Push;

/// <summary>The push service stand-in: it records tokens and topic subscriptions; nothing is ever sent.</summary>
public static class PushEndpoints
{
    private const int MaxTokenLength = 256;
    private const int MaxTopicLength = 64;

    public static void Map(IEndpointRouteBuilder app)
    {
        var push = app.MapGroup("/push");

        push.MapPost("/token", (HttpRequest http, PushRequest request, AccountStore accounts, IdTokens tokens, PushRegistry registry) =>
            Run(http, accounts, tokens, request.Token, MaxTokenLength, (user, token) => registry.SetToken(user, token)));

        // Deleting has no value to send, so "-" stands in: it passes Run's check and the action
        // ignores it.
        push.MapDelete("/token", (HttpRequest http, AccountStore accounts, IdTokens tokens, PushRegistry registry) =>
            Run(http, accounts, tokens, "-", MaxTokenLength, (user, _) => registry.DeleteToken(user)));

        push.MapPost("/subscribe", (HttpRequest http, PushRequest request, AccountStore accounts, IdTokens tokens, PushRegistry registry) =>
            Run(http, accounts, tokens, request.Topic, MaxTopicLength, registry.Subscribe));

        push.MapPost("/unsubscribe", (HttpRequest http, PushRequest request, AccountStore accounts, IdTokens tokens, PushRegistry registry) =>
            Run(http, accounts, tokens, request.Topic, MaxTopicLength, registry.Unsubscribe));

        push.MapGet("/registration", (HttpRequest http, AccountStore accounts, IdTokens tokens, PushRegistry registry) =>
            AuthEndpoints.SignedInUser(http, accounts, tokens) is { } user
                ? Results.Ok(new PushRegistration(registry.Token(user), registry.Topics(user)))
                : Results.Unauthorized());
    }

    private static IResult Run(HttpRequest http, AccountStore accounts, IdTokens tokens, string? value, int maxLength,
        Action<string, string> apply)
    {
        // Sign-in is checked first, so an anonymous caller gets 401 even when the value is bad.
        if (AuthEndpoints.SignedInUser(http, accounts, tokens) is not { } user)
            return Results.Unauthorized();
        // ASCII letters, digits and - _ : . are accepted: "news_1" passes, while "news 1" gets 400
        // for its space.
        if (string.IsNullOrEmpty(value) || value.Length > maxLength
            || !value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or ':' or '.'))
            return Results.BadRequest();
        apply(user, value);
        return Results.NoContent();
    }
}
