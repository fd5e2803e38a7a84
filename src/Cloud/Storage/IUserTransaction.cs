namespace Cloud.Storage;

/// <summary>
/// One function call's view of a user's data. Nothing is kept unless <see cref="CommitAsync"/> completes
/// before disposal, so a refused or failed call leaves the stored data as it was.
/// </summary>
public interface IUserTransaction : IDisposable
{
    string UserId { get; }

    /// <summary>The user document as JSON text, or null when the user has none yet.</summary>
    string? LoadDocument();

    void SaveDocument(string json);

    /// <summary>Removes the document, the mail and the receipts of the user.</summary>
    void DeleteUserData();

    IReadOnlyList<StoredMail> LoadMail();

    /// <summary>Adds the mail or replaces the one with the same id.</summary>
    void SaveMail(StoredMail mail);

    void DeleteMail(string mailId);

    IReadOnlyList<StoredReceipt> LoadReceipts();

    /// <summary>Records a purchase receipt; false when its transaction id was recorded before, so a retried
    /// purchase can be recognised and granted only once.</summary>
    bool AddReceipt(StoredReceipt receipt);

    /// <summary>Completes once the call's writes are committed (with other users' calls of the same moment).</summary>
    Task CommitAsync();

    /// <summary><see cref="CommitAsync"/> for callers without an async context (tools and test set-up).</summary>
    void Commit();
}
