using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Cloud.Storage;

/// <summary>
/// The cloud's one writer. Calls hand it their writes once they have succeeded; it takes every call that is
/// ready, runs each inside its own savepoint of one SQLite transaction and commits them together, so 64
/// players cost one commit rather than 64 in a row. Each caller is answered after the commit that holds its
/// writes: a call whose own writes fail is rolled back alone, and a failed commit fails every call in it.
/// </summary>
public sealed class GroupCommitWriter : IAsyncDisposable
{
    private const int MaxGroup = 256;
    private const int IoError = 10;
    private const int DiskFull = 13;

    private readonly SqliteConnection _connection;
    private readonly Channel<PendingCommit> _queue =
        Channel.CreateUnbounded<PendingCommit>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;

    public GroupCommitWriter(CloudDatabase database)
    {
        _connection = database.Open();
        _loop = Task.Factory.StartNew(RunAsync, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Completes once the writes are committed; faults when they are not.</summary>
    internal Task CommitAsync(string userId, IReadOnlyList<StoredCommand> commands)
    {
        if (commands.Count == 0)
            return Task.CompletedTask;
        var pending = new PendingCommit(userId, commands);
        if (!_queue.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(GroupCommitWriter), "The cloud is stopping; nothing more is written.");
        return pending.Done;
    }

    private async Task RunAsync()
    {
        var group = new List<PendingCommit>(MaxGroup);
        while (await _queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (group.Count < MaxGroup && _queue.Reader.TryRead(out var next))
                group.Add(next);
            var fault = Write(_connection, group);
            foreach (var pending in group)
                pending.Answer(fault);
            group.Clear();
        }
    }

    private static Exception? Write(SqliteConnection connection, List<PendingCommit> group)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            foreach (var pending in group)
                WriteOne(connection, transaction, pending);
            transaction.Commit();
            return null;
        }
        catch (Exception fault)
        {
            return fault;
        }
    }

    private static void WriteOne(SqliteConnection connection, SqliteTransaction transaction, PendingCommit pending)
    {
        transaction.Save("call");
        try
        {
            foreach (var stored in pending.Commands)
            {
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = stored.Sql;
                command.Parameters.AddWithValue("$user", pending.UserId);
                foreach (var (name, value) in stored.Parameters)
                    command.Parameters.AddWithValue(name, value);
                command.ExecuteNonQuery();
            }
            transaction.Release("call");
        }
        catch (Exception fault) when (fault is SqliteException or InvalidOperationException)
        {
            // A full disk is everyone's fault: let it fail the group. Anything else was this call's alone.
            if (fault is SqliteException { SqliteErrorCode: DiskFull or IoError })
                throw;
            transaction.Rollback("call");
            transaction.Release("call");
            pending.Fault = fault;
        }
    }

    /// <summary>Writes what is queued, then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop.ConfigureAwait(false);
        await _connection.DisposeAsync().ConfigureAwait(false);
    }
}
