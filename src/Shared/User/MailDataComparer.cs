namespace Shared.User;

/// <summary>Mails are the same mail when their MAIL_IDs match ordinally ignoring case.</summary>
public sealed class MailDataComparer : IEqualityComparer<MailData>
{
    public bool Equals(MailData? x, MailData? y)
    {
        if (ReferenceEquals(x, y))
        {
            return true;
        }
        return x is not null && y is not null && string.Equals(x.MAIL_ID, y.MAIL_ID, StringComparison.OrdinalIgnoreCase);
    }

    // Folded the same way as Equals, so mails equal under the comparer always hash alike.
    public int GetHashCode(MailData obj) =>
        obj.MAIL_ID is null ? 0 : StringComparer.OrdinalIgnoreCase.GetHashCode(obj.MAIL_ID);
}
