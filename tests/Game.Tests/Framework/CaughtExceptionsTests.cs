/*
 * Checks that an exception which the engine catches from a behaviour does not go unnoticed. In the
 * test hosts the next step throws an AggregateException; in a development run CaughtExceptions
 * turns it into exit code 1 and a report.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Game.Framework.Dev;
using Game.Tests.Online;

[Collection("Hub")]
public sealed class CaughtExceptionsTests
{
    /// <summary>
    /// The text joins behaviour type, object name, exception type and message, so the objects below
    /// must be called Broken.
    /// </summary>
    private const string Named = "ThrowingBehaviour on Broken: InvalidOperationException: broken screen";

    public static TheoryData<string> Hosts() => ["hub", "online", "game"];

    [Theory]
    [MemberData(nameof(Hosts))]
    public void Every_test_host_fails_on_an_exception_the_engine_caught(string kind)
    {
        (IDisposable owner, EngineHost host, Action step) = Start(kind);
        using var _ = owner;
        host.CreateObject("Broken").AddComponent<ThrowingBehaviour>();

        var failure = Assert.Throws<AggregateException>(step);

        Assert.Contains(Named, failure.Message);
        // Removes the thrower while the host is still alive, so no later step runs into it again;
        // the owner is disposed after this line.
        host.Find("Broken")!.Destroy();
    }

    /// <summary>
    /// Returns the owner to dispose, its engine host and an action for one step. Kinds other than
    /// hub and online get the game harness.
    /// </summary>
    private static (IDisposable, EngineHost, Action) Start(string kind)
    {
        switch (kind)
        {
            case "hub":
                var hub = new HubHost();
                return (hub, hub.Host, () => hub.Step());
            case "online":
                var online = new OnlineHost();
                return (online, online.Host, () => online.Step());
            default:
                var game = new GameHarness();
                return (game, game.Host, () => game.Step());
        }
    }

    [Fact]
    public void A_development_run_exits_1_naming_what_was_caught_and_keeps_its_code_otherwise()
    {
        var host = new EngineHost();
        host.Log.Sink = _ => { };
        var caught = CaughtExceptions.Watch(host);
        var report = new StringWriter();
        host.Step();
        // With nothing caught, the given code 2 comes back unchanged and nothing is written, as
        // the single line expected at the end confirms.
        Assert.Equal(2, caught.ExitCode(2, report));

        host.CreateObject("Broken").AddComponent<ThrowingBehaviour>();
        host.Step();
        host.Step();

        // Two steps caught the exception twice, and both are listed. The code 0 becomes 1.
        Assert.Equal(1, caught.ExitCode(0, report));
        Assert.Equal($"StoryGame: 2 exception(s) reached the engine's handler: {Named}; {Named}", report.ToString().Trim());
    }
}
