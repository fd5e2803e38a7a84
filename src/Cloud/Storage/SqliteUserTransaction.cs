/*
 * Queues one call's writes as SQL commands and mirrors their effect in memory, so later reads in
 * the same call see them before they reach the database. Each mutating method first passes its SQL
 * to Write, then updates the fields that the matching Load method lays over the committed rows.
 * CommitAsync hands the queue to the group writer in call order, and Finish then closes the read
 * connection and releases the user's lock. Once finished, Write and Command throw, so an instance
 * serves one commit only.
 */
using Cloud.Clock;
using Microsoft.Data.Sqlite;

namespace Cloud.Storage;

/// <summary>
/// A user's data for one call. Reads come from the committed file (the user's lock keeps anyone else from
/// writing this user's rows meanwhile) with the call's own writes laid over them; the writes are only kept
/// in memory until <see cref="CommitAsync"/> hands them to the group writer, so a call that is refused or
/// fails leaves nothing behind and never holds the file's write lock.
/// </summary>
internal sealed class SqliteUserTransaction(
    CloudDatabase database, GroupCommitWriter writer, ServerTime time, string userId, IDisposable userLock)
    : IUserTransaction
{
    private readonly List<StoredCommand> _commands = new();
    /// <summary>
    /// An ordered log that LoadMail replays over the stored rows; a null Json marks a deletion.
    /// </summary>
    private readonly List<(string MailId, string? Json)> _mailChanges = new();
    private readonly List<StoredReceipt> _addedReceipts = new();
    /// <summary>
    /// Opened by the first query, so a call that only saves documents or mail opens no connection.
    /// </summary>
    private SqliteConnection? _reader;
    private bool _documentWritten;
    private string? _document;
    /// <summary>
    /// Stays set even after later saves: the old rows remain in the file until the commit, so reads
    /// must keep skipping them.
    /// </summary>
    private bool _erased;
    private bool _finished;

    public string UserId { get; } = userId;

    /// <summary>
    /// After an erase _document is null until the next save, so null comes back without a query.
    /// </summary>
    public string? LoadDocument() =>
        _documentWritten || _erased ? _document : Scalar("SELECT json FROM documents WHERE user_id = $user;") as string;

    public void SaveDocument(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Write("""
              INSERT INTO documents (user_id, json, updated) VALUES ($user, $json, $now)
              ON CONFLICT(user_id) DO UPDATE SET json = excluded.json, updated = excluded.updated;
              """, ("$json", json), ("$now", time.Now));
        (_documentWritten, _document) = (true, json);
    }

    public void DeleteUserData()
    {
        // Saves made later in the call are queued behind these deletes and therefore survive them.
        Write("""
              DELETE FROM documents WHERE user_id = $user;
              DELETE FROM mail WHERE user_id = $user;
              DELETE FROM receipts WHERE user_id = $user;
              """);
        (_erased, _documentWritten, _document) = (true, false, null);
        // Earlier changes must go from memory too, or the Load methods would still show rows the
        // queued deletes remove.
        _mailChanges.Clear();
        _addedReceipts.Clear();
    }

    public IReadOnlyList<StoredMail> LoadMail()
    {
        var mail = new List<StoredMail>();
        if (!_erased)
        {
            using var command = Command("SELECT mail_id, json FROM mail WHERE user_id = $user ORDER BY rowid;");
            using var reader = command.ExecuteReader();
            while (reader.Read())
                mail.Add(new StoredMail(reader.GetString(0), reader.GetString(1)));
        }
        // The call's own changes in their order: a replaced mail keeps its place, a new one comes last.
        foreach (var (mailId, json) in _mailChanges)
        {
            // Stored mail a, b with the changes (a, null), (c, x), (a, y) reads as b, c, a: a mail
            // deleted and saved again moves to the end, as its new row will.
            var at = mail.FindIndex(m => m.MailId == mailId);
            if (json is null)
            {
                if (at >= 0)
                    mail.RemoveAt(at);
            }
            else if (at >= 0)
            {
                mail[at] = new StoredMail(mailId, json);
            }
            else
            {
                mail.Add(new StoredMail(mailId, json));
            }
        }
        return mail;
    }

    public void SaveMail(StoredMail mail)
    {
        Write("""
              INSERT INTO mail (user_id, mail_id, json) VALUES ($user, $id, $json)
              ON CONFLICT(user_id, mail_id) DO UPDATE SET json = excluded.json;
              """, ("$id", mail.MailId), ("$json", mail.Json));
        _mailChanges.Add((mail.MailId, mail.Json));
    }

    public void DeleteMail(string mailId)
    {
        Write("DELETE FROM mail WHERE user_id = $user AND mail_id = $id;", ("$id", mailId));
        _mailChanges.Add((mailId, null));
    }

    public IReadOnlyList<StoredReceipt> LoadReceipts()
    {
        var receipts = new List<StoredReceipt>();
        if (!_erased)
        {
            using var command = Command(
                "SELECT transaction_id, product_id, stamp FROM receipts WHERE user_id = $user ORDER BY rowid;");
            using var reader = command.ExecuteReader();
            while (reader.Read())
                receipts.Add(new StoredReceipt(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        }
        receipts.AddRange(_addedReceipts);
        return receipts;
    }

    /// <summary>
    /// The check covers stored receipts and those added in this call, so a duplicate queues
    /// nothing. After DeleteUserData the stored ones no longer count, and their ids can be added
    /// again.
    /// </summary>
    public bool AddReceipt(StoredReceipt receipt)
    {
        if (LoadReceipts().Any(known => known.TransactionId == receipt.TransactionId))
            return false;
        Write("""
              INSERT INTO receipts (user_id, transaction_id, product_id, stamp) VALUES ($user, $id, $product, $stamp)
              ON CONFLICT(user_id, transaction_id) DO NOTHING;
              """, ("$id", receipt.TransactionId), ("$product", receipt.ProductId), ("$stamp", receipt.Stamp));
        _addedReceipts.Add(receipt);
        return true;
    }

    public async Task CommitAsync()
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        try
        {
            await writer.CommitAsync(UserId, _commands).ConfigureAwait(false);
        }
        finally
        {
            // Runs when the writer fails as well, so the lock is freed and a failed commit cannot
            // be retried on this instance.
            Finish();
        }
    }

    /// <summary>
    /// Blocks the thread; GetResult rethrows the writer's own exception, not an AggregateException.
    /// </summary>
    public void Commit() => CommitAsync().GetAwaiter().GetResult();

    public void Dispose()
    {
        // Without a commit the queued commands are simply dropped; after one there is nothing left
        // to release.
        if (!_finished)
            Finish();
    }

    private void Finish()
    {
        _finished = true;
        _reader?.Dispose();
        userLock.Dispose();
    }

    /// <summary>
    /// Callers run this before touching their in-memory state, so a finished transaction throws
    /// with that state unchanged.
    /// </summary>
    private void Write(string sql, params (string Name, object Value)[] parameters)
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        _commands.Add(new StoredCommand(sql, parameters));
    }

    private object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }

    /// <summary>
    /// The caller disposes the command, while the connection is shared by the call's queries until
    /// Finish closes it.
    /// </summary>
    private SqliteCommand Command(string sql)
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        _reader ??= database.OpenReader();
        var command = _reader.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$user", UserId);
        return command;
    }
}
