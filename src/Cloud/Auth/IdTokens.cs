using System.Buffers.Text;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Cloud.Clock;
using Cloud.Hosting;

namespace Cloud.Auth;

/// <summary>
/// Issues and checks ID tokens: header.payload.signature in base64url, signed with HMAC-SHA256, carrying
/// the user id, the sign-in session and an expiry. Whether the session still lives is the account store's
/// to say.
/// </summary>
public sealed class IdTokens(byte[] key, IServerClock clock, TimeSpan lifetime)
{
    private const string Issuer = "local-cloud";
    private const int MaxTokenLength = 2048;
    private static readonly string Header = Base64Url.EncodeToString("""{"alg":"HS256","typ":"JWT"}"""u8);

    public TimeSpan Lifetime { get; } = lifetime;

    public IssuedToken Issue(SignInSession session)
    {
        var now = clock.UtcNow;
        var expires = now + Lifetime;
        var payload = JsonSerializer.SerializeToUtf8Bytes(new TokenPayload(Issuer, session.UserId, session.SessionId,
            now.ToUnixTimeSeconds(), expires.ToUnixTimeSeconds()), CloudJson.Options);
        var unsigned = Header + "." + Base64Url.EncodeToString(payload);
        return new IssuedToken(unsigned + "." + Base64Url.EncodeToString(Sign(unsigned)), expires);
    }

    /// <summary>The session of a well-signed, unexpired token, or null. The signature must be the one canonical
    /// encoding: padding, spaces or other spellings of the same bytes are refused.</summary>
    public SignInSession? Validate(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength)
            return null;
        // Taken apart in place: every call carries a token, so its check should not allocate more than it reads.
        var text = token.AsSpan();
        var headerEnd = text.IndexOf('.');
        var payloadEnd = headerEnd < 0 ? -1 : text[(headerEnd + 1)..].IndexOf('.');
        if (payloadEnd < 0)
            return null;
        payloadEnd += headerEnd + 1;
        var signature = text[(payloadEnd + 1)..];
        if (signature.Contains('.') || !text[..headerEnd].SequenceEqual(Header))
            return null;
        try
        {
            Span<byte> unsigned = stackalloc byte[MaxTokenLength];
            Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
            Span<char> expected = stackalloc char[Base64Url.GetEncodedLength(HMACSHA256.HashSizeInBytes)];
            var length = Encoding.ASCII.GetBytes(text[..payloadEnd], unsigned);
            HMACSHA256.HashData(key, unsigned[..length], hash);
            Base64Url.EncodeToChars(hash, expected);
            if (!CryptographicOperations.FixedTimeEquals(MemoryMarshal.AsBytes(expected), MemoryMarshal.AsBytes(signature)))
                return null;
            var payload = JsonSerializer.Deserialize<TokenPayload>(
                Base64Url.DecodeFromChars(text[(headerEnd + 1)..payloadEnd]), CloudJson.Options);
            if (payload is null || payload.Iss != Issuer || string.IsNullOrEmpty(payload.Sub) || string.IsNullOrEmpty(payload.Sid))
                return null;
            return clock.UtcNow.ToUnixTimeSeconds() < payload.Exp ? new SignInSession(payload.Sub, payload.Sid) : null;
        }
        catch (FormatException)
        {
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private byte[] Sign(string unsigned) => HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(unsigned));

    private sealed record TokenPayload(string Iss, string Sub, string Sid, long Iat, long Exp);
}
