namespace Cloud.Hosting;

/// <summary>A host lifetime that leaves Ctrl+C and SIGTERM alone, so a cloud inside the game never keeps the
/// game's process alive when it is asked to end.</summary>
internal sealed class SignalFreeLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
