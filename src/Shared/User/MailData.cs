using Shared.Json;

/// <summary>A mail. An absent REWARD (a mail without rewards) differs from an empty one.</summary>
public sealed class MailData
{
    public long STDT;
    public long EDDT;
    public string? MAIL_ID;
    public long OPEN_DT;
    public long OBTAIN_DT;
    public string? TITLE;
    public string? MESSAGE;
    [AbsentWhenMissing]
    public List<ItemQtyData>? REWARD;
}
