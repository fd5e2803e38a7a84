namespace Shared.Tables;

/// <summary>One entry of the purchase history.</summary>
public sealed class IAPData
{
    public string? PID;
    public long DT;
    public string? TRANSACTION_ID;
}
