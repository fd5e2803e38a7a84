using System.Net.Mail;

namespace Cloud.Auth;

/// <summary>The e-mail address that picks a Google-kind account in the local account chooser.</summary>
public static class AccountAddress
{
    public const int MaxLength = 254;

    /// <summary>The address trimmed and lower-cased, or null when it is not a plain e-mail address.</summary>
    public static string? Normalize(string? address)
    {
        var trimmed = address?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed.Length > MaxLength || trimmed.Any(char.IsControl))
            return null;
        if (!MailAddress.TryCreate(trimmed, out var parsed) || parsed.Address != trimmed || parsed.DisplayName.Length > 0)
            return null;
        return trimmed.ToLowerInvariant();
    }
}
