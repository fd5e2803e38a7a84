using Microsoft.Data.Sqlite;

namespace Cloud.Storage;

/// <summary>
/// The cloud's one writer. Calls hand it their writes once they have succeeded. The first call to find no
/// write under way becomes the writer: it takes every call that is ready by then, its own included, runs
/// each inside its own savepoint of one SQLite transaction and commits them together, so 64 players cost one
/// commit rather than 64 in a row, and a lone player's call commits on its own thread without waiting for
/// another. Calls that queued meanwhile are written next, as one group, on a worker. Each caller is answered
/// after the commit that holds its writes: a call whose own writes fail is rolled back alone, and a failed
/// commit fails every call in it.
/// </summary>
public sealed class GroupCommitWriter : IAsyncDisposable
{
    private const int IoError = 10;
    private const int DiskFull = 13;

    private readonly SqliteConnection _connection;
    // The writes' commands, one per text, kept prepared on the writer's connection.
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private List<PendingCommit> _ready = new();
    private bool _writing;
    private bool _closed;
    private Task _followUp = Task.CompletedTask;

    public GroupCommitWriter(CloudDatabase database) => _connection = database.Open();

    /// <summary>Completes once the writes are committed; faults when they are not.</summary>
    internal Task CommitAsync(string userId, IReadOnlyList<StoredCommand> commands)
    {
        if (commands.Count == 0)
            return Task.CompletedTask;
        var pending = new PendingCommit(userId, commands);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            _ready.Add(pending);
            if (_writing)
                return pending.Done;
            _writing = true;
        }
        WriteReadyGroup();
        lock (_gate)
        {
            if (_ready.Count == 0)
                _writing = false;
            else
                _followUp = Task.Run(WriteUntilNoneReady);
        }
        return pending.Done;
    }

    private void WriteUntilNoneReady()
    {
        while (true)
        {
            WriteReadyGroup();
            lock (_gate)
            {
                if (_ready.Count == 0)
                {
                    _writing = false;
                    return;
                }
            }
        }
    }

    /// <summary>Writes and answers every call that is ready; only the one writing at the moment calls it.</summary>
    private void WriteReadyGroup()
    {
        List<PendingCommit> group;
        lock (_gate)
            (group, _ready) = (_ready, new List<PendingCommit>());
        var fault = Write(group);
        foreach (var pending in group)
            pending.Answer(fault);
    }

    private Exception? Write(List<PendingCommit> group)
    {
        try
        {
            using var transaction = _connection.BeginTransaction();
            // A lone call needs no savepoint: if its writes fail, the whole transaction is its own.
            foreach (var pending in group)
                WriteOne(transaction, pending, isolated: group.Count > 1);
            if (group.Count == 1 && group[0].Fault is not null)
                return null;
            transaction.Commit();
            return null;
        }
        catch (Exception fault)
        {
            return fault;
        }
    }

    private void WriteOne(SqliteTransaction transaction, PendingCommit pending, bool isolated)
    {
        if (isolated)
            transaction.Save("call");
        try
        {
            foreach (var stored in pending.Commands)
            {
                var command = Prepared(stored.Sql, transaction);
                command.Parameters.AddWithValue("$user", pending.UserId);
                foreach (var (name, value) in stored.Parameters)
                    command.Parameters.AddWithValue(name, value);
                command.ExecuteNonQuery();
            }
            if (isolated)
                transaction.Release("call");
        }
        catch (Exception fault) when (fault is SqliteException or InvalidOperationException)
        {
            // A full disk or a failing file is everyone's fault: let it fail the group. Anything else was this
            // call's alone.
            if (fault is SqliteException { SqliteErrorCode: DiskFull or IoError })
                throw;
            if (isolated)
            {
                transaction.Rollback("call");
                transaction.Release("call");
            }
            pending.Fault = fault;
        }
    }

    private SqliteCommand Prepared(string sql, SqliteTransaction transaction)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            _prepared[sql] = command;
        }
        command.Transaction = transaction;
        command.Parameters.Clear();
        return command;
    }

    /// <summary>Takes no more writes, lets the one under way finish, then closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        Task followUp;
        lock (_gate)
        {
            _closed = true;
            followUp = _followUp;
        }
        await followUp.ConfigureAwait(false);
        foreach (var command in _prepared.Values)
            await command.DisposeAsync().ConfigureAwait(false);
        await _connection.DisposeAsync().ConfigureAwait(false);
    }
}
