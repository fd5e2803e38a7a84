using Cloud.Clock;

namespace Cloud.Storage;

/// <summary>The game store on the local SQLite file: one call per user at a time, all users' writes through
/// the one group writer.</summary>
public sealed class SqliteGameStore(CloudDatabase database, GroupCommitWriter writer, ServerTime time) : IGameStore
{
    private readonly KeyedLock _userLocks = new();

    public async Task<IUserTransaction> BeginAsync(string userId, CancellationToken cancel = default)
    {
        // Held until the call's writes are committed, so the user's next call reads them.
        var held = await _userLocks.AcquireAsync(userId, cancel).ConfigureAwait(false);
        return new SqliteUserTransaction(database, writer, time, userId, held);
    }
}
