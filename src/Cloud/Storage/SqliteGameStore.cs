using Cloud.Clock;

namespace Cloud.Storage;

/// <summary>The game store on the local SQLite file, one writer per user at a time.</summary>
public sealed class SqliteGameStore(CloudDatabase database, ServerTime time) : IGameStore
{
    private readonly KeyedLock _userLocks = new();

    public async Task<IUserTransaction> BeginAsync(string userId, CancellationToken cancel = default)
    {
        var held = await _userLocks.AcquireAsync(userId, cancel).ConfigureAwait(false);
        return new SqliteUserTransaction(database, time, userId, held);
    }
}
