using Cloud.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Cloud.Tests;

public sealed class GameStoreTests
{
    [Fact]
    public async Task AUsersSecondTransactionWaitsForTheFirstWhileOtherUsersGoOn()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var store = cloud.Server.Services.GetRequiredService<IGameStore>();

        var first = await store.BeginAsync("ann");
        var second = store.BeginAsync("ann");
        using (var other = await store.BeginAsync("bo").WaitAsync(TimeSpan.FromSeconds(5)))
        {
            other.SaveDocument("""{"who":"bo"}""");
            other.Commit();
        }
        await Task.Delay(100);
        Assert.False(second.IsCompleted);

        first.SaveDocument("""{"who":"ann"}""");
        first.Commit();
        using var next = await second.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal("""{"who":"ann"}""", next.LoadDocument());
    }
}
