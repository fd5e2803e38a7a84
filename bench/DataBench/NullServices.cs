using Game.Data;

/// <summary>Settings and purchases that go nowhere: the bench measures the data hub alone.</summary>
internal sealed class NullServices : ISettingStore, IPurchaseHistory
{
    public SettingData Load() => new();

    public void Save(SettingData setting)
    {
    }

    public void ReceiptClear()
    {
    }

    public void AddReceipt(string productID, string transactionID, long dt)
    {
    }
}
