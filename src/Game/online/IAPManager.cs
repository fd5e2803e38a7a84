namespace Game.Online;

using Engine.Core;
using Game.Data;

/// <summary>Store prices and the purchase history.</summary>
public sealed class IAPManager : Behaviour, IPurchaseHistory
{
    private readonly List<(string ProductID, string TransactionID, long DT)> mReceipts = [];

    public IReadOnlyList<(string ProductID, string TransactionID, long DT)> Receipts => mReceipts;

    public void ReceiptClear() => mReceipts.Clear();

    public void AddReceipt(string productID, string transactionID, long dt) => mReceipts.Add((productID, transactionID, dt));
}
