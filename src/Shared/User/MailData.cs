namespace Shared.User;

using Shared.Json;

/// <summary>A mail. An absent REWARD (a mail without rewards) differs from an empty one.</summary>
public sealed class MailData
{
    public long STDT;
    public long EDDT;
    public string? MAIL_ID;
    /// <summary>0 while unopened.</summary>
    public long OPEN_DT;
    /// <summary>0 while its reward is not taken.</summary>
    public long OBTAIN_DT;
    public string? TITLE;
    public string? MESSAGE;
    [AbsentWhenMissing]
    public List<ItemQtyData>? REWARD;
}
