namespace Cloud.Storage;

/// <summary>
/// Where the game server keeps each player's data. Kept this small so a server database can replace the
/// local SQLite file without touching a handler.
/// </summary>
public interface IGameStore
{
    /// <summary>
    /// Opens the one transaction of a function call for a user. Only one transaction per user is open at a
    /// time: a second caller waits until the first is disposed.
    /// </summary>
    Task<IUserTransaction> BeginAsync(string userId, CancellationToken cancel = default);
}
