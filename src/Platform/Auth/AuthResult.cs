namespace Platform.Auth;

/// <summary>How a sign-in, link, unlink or deletion ended; <see cref="Error"/> is "" on success.</summary>
public sealed record AuthResult(bool Succeeded, string Error)
{
    public static readonly AuthResult Success = new(true, "");

    public static AuthResult Failure(string error) => new(false, string.IsNullOrEmpty(error) ? "failed" : error);
}
