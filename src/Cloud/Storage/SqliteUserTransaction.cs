using Cloud.Clock;
using Microsoft.Data.Sqlite;

namespace Cloud.Storage;

/// <summary>
/// A user's data inside one SQLite transaction. The transaction starts at the first access, as a write
/// transaction (BEGIN IMMEDIATE) so a read-then-write never fails half way on a lock upgrade; calls that
/// never touch storage cost no transaction at all.
/// </summary>
internal sealed class SqliteUserTransaction(CloudDatabase database, ServerTime time, string userId, IDisposable userLock)
    : IUserTransaction
{
    private SqliteConnection? _connection;
    private SqliteTransaction? _transaction;
    private bool _holdsWriteGate;
    private bool _finished;

    public string UserId { get; } = userId;

    public string? LoadDocument() =>
        Scalar("SELECT json FROM documents WHERE user_id = $user;") as string;

    public void SaveDocument(string json) =>
        Execute("""
                INSERT INTO documents (user_id, json, updated) VALUES ($user, $json, $now)
                ON CONFLICT(user_id) DO UPDATE SET json = excluded.json, updated = excluded.updated;
                """, ("$json", json), ("$now", time.Now));

    public void DeleteUserData() =>
        Execute("""
                DELETE FROM documents WHERE user_id = $user;
                DELETE FROM mail WHERE user_id = $user;
                DELETE FROM receipts WHERE user_id = $user;
                """);

    public IReadOnlyList<StoredMail> LoadMail()
    {
        using var command = Command("SELECT mail_id, json FROM mail WHERE user_id = $user ORDER BY rowid;");
        using var reader = command.ExecuteReader();
        var mail = new List<StoredMail>();
        while (reader.Read())
            mail.Add(new StoredMail(reader.GetString(0), reader.GetString(1)));
        return mail;
    }

    public void SaveMail(StoredMail mail) =>
        Execute("""
                INSERT INTO mail (user_id, mail_id, json) VALUES ($user, $id, $json)
                ON CONFLICT(user_id, mail_id) DO UPDATE SET json = excluded.json;
                """, ("$id", mail.MailId), ("$json", mail.Json));

    public void DeleteMail(string mailId) =>
        Execute("DELETE FROM mail WHERE user_id = $user AND mail_id = $id;", ("$id", mailId));

    public IReadOnlyList<StoredReceipt> LoadReceipts()
    {
        using var command = Command(
            "SELECT transaction_id, product_id, stamp FROM receipts WHERE user_id = $user ORDER BY rowid;");
        using var reader = command.ExecuteReader();
        var receipts = new List<StoredReceipt>();
        while (reader.Read())
            receipts.Add(new StoredReceipt(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return receipts;
    }

    public bool AddReceipt(StoredReceipt receipt) =>
        Execute("""
                INSERT INTO receipts (user_id, transaction_id, product_id, stamp) VALUES ($user, $id, $product, $stamp)
                ON CONFLICT(user_id, transaction_id) DO NOTHING;
                """, ("$id", receipt.TransactionId), ("$product", receipt.ProductId), ("$stamp", receipt.Stamp)) == 1;

    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        _transaction?.Commit();
        Finish();
    }

    public void Dispose()
    {
        if (_finished)
            return;
        _transaction?.Rollback();
        Finish();
    }

    private void Finish()
    {
        _finished = true;
        _transaction?.Dispose();
        _connection?.Dispose();
        if (_holdsWriteGate)
            database.WriteGate.Release();
        userLock.Dispose();
    }

    private object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }

    private int Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        if (_connection is null)
        {
            database.WriteGate.Wait();
            _holdsWriteGate = true;
            _connection = database.Open();
            _transaction = _connection.BeginTransaction(deferred: false);
        }
        var command = _connection.CreateCommand();
        command.Transaction = _transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$user", UserId);
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }
}
