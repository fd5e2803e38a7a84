/*
 * Records receipts as "product/transaction/time" text, and counts clears so tests can tell a
 * cleared history from an untouched one.
 */
namespace Game.Tests.Data;

using Game.Data;

public sealed class FakePurchaseHistory : IPurchaseHistory
{
    public List<string> Receipts { get; } = new();

    public int Clears { get; private set; }

    public void ReceiptClear()
    {
        Receipts.Clear();
        Clears++;
    }

    public void AddReceipt(string productID, string transactionID, long dt) => Receipts.Add($"{productID}/{transactionID}/{dt}");
}
