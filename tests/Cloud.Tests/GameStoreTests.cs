/*
 * Checks how the game store separates concurrent transactions. The first test holds one user's
 * transaction open and shows that the same user's next BeginAsync waits for it while another
 * user's proceeds. The second blocks the database file so that several commits pile up, then shows
 * that a failing one loses only its own writes. Both take the store from a running CloudHarness,
 * so they exercise the registered implementation.
 */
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
        // Left unawaited on purpose: it cannot complete before the first transaction ends, so
        // awaiting it here would hang the test.
        var second = store.BeginAsync("ann");
        using (var other = await store.BeginAsync("bo").WaitAsync(TimeSpan.FromSeconds(5)))
        {
            other.SaveDocument("""{"who":"bo"}""");
            other.Commit();
        }
        // Gives a wrongly granted second transaction time to show itself before the check.
        await Task.Delay(100);
        Assert.False(second.IsCompleted);

        first.SaveDocument("""{"who":"ann"}""");
        first.Commit();
        using var next = await second.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal("""{"who":"ann"}""", next.LoadDocument());
    }

    [Fact]
    public async Task ACallWhoseWritesFailIsRolledBackAloneAndTheOthersOfItsGroupCommit()
    {
        await using var cloud = await CloudHarness.StartAsync();
        var store = cloud.Server.Services.GetRequiredService<IGameStore>();
        var database = cloud.Server.Services.GetRequiredService<CloudDatabase>();

        Task[] commits;
        // While the file's write lock is held elsewhere, the writer waits with its first call and the next
        // calls queue up behind it, to be committed together.
        using (var blocker = database.Open())
        using (blocker.BeginTransaction())
        {
            var first = await store.BeginAsync("first");
            first.SaveDocument("""{"n":0}""");
            var firstCommit = Task.Run(first.CommitAsync);
            // Lets the writer pick up this call and block on the file lock before the others are
            // queued.
            await Task.Delay(100);
            commits = new[] { "ann", "bad", "bo" }.Select(async user =>
            {
                var data = await store.BeginAsync(user);
                data.SaveDocument($$"""{"who":"{{user}}"}""");
                if (user == "bad")
                    data.SaveMail(new StoredMail("m1", null!));
                await data.CommitAsync();
            }).Prepend(firstCommit).ToArray();
        }
        // ContinueWith turns each outcome into a bool, so the expected failure does not make
        // WhenAll throw. Prepend puts the blocked first commit at index 0, hence "bad" at index 2.
        var outcomes = await Task.WhenAll(commits.Select(c => c.ContinueWith(t => t.IsCompletedSuccessfully)));

        Assert.Equal([true, true, false, true], outcomes);
        foreach (var (user, expected) in new[] { ("ann", """{"who":"ann"}"""), ("bad", null), ("bo", """{"who":"bo"}""") })
        {
            using var data = await store.BeginAsync(user);
            Assert.Equal(expected, data.LoadDocument());
            Assert.Empty(data.LoadMail());
        }
    }
}
