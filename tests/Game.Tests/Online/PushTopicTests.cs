/*
 * Checks that switching push on and off leaves the topic that was subscribed, with a fake service
 * that records each change.
 */
namespace Game.Tests.Online;

using Game.Framework.Hub;
using Game.Tests.Framework;

[Collection("Hub")]
public sealed class PushTopicTests : IDisposable
{
    private readonly HubHost mHub = new();
    private readonly FakePushService mPush = new();

    public PushTopicTests() => Managers.Firebase.Push = mPush;

    public void Dispose() => mHub.Dispose();

    [Fact]
    public void The_topic_subscribed_is_the_one_left_even_after_a_language_change()
    {
        mHub.Host.Application.LanguageOverride = "Korean";

        Managers.Firebase.SetPushable(false);
        Managers.Firebase.SetPushable(true);
        Managers.Firebase.SetPushable(true);
        Assert.Equal(2, mPush.Handlers);
        mHub.Host.Application.LanguageOverride = "English";
        Managers.Firebase.SetPushable(false);

        // The opening false and the repeated true add nothing to this list. The topic left is
        // still Korean, although the language is English by then.
        Assert.Equal(["token", "subscribe Korean", "delete token", "unsubscribe Korean"], mPush.Changes);
        Assert.Equal(0, mPush.Handlers);
    }
}
