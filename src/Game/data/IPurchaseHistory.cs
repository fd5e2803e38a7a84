namespace Game.Data;

/// <summary>The purchase history the sign-in load clears and the "PurchaseReceipt" merge fills.</summary>
public interface IPurchaseHistory
{
    void ReceiptClear();

    void AddReceipt(string productID, string transactionID, long dt);
}
