/*
 * Checks the life of a server request: the spinner it opens, the envelope it unpacks, the merge
 * before its callback and the ways it can end without one. A test starts a request, waits for it
 * to reach the transport, answers or breaks it, and then delivers and steps the host. Diamonds
 * starts at 12 and tells whether a merge took place. The time-out is reached by stepping the host,
 * not by waiting in real time.
 */
namespace Game.Tests.Online;

using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Online;

[Collection("Hub")]
public sealed class RequestRunnerTests : IDisposable
{
    private const string Document = """{"NAME": "Mina", "INVENTORY": [{"INDEX": 300, "COUNT": 12}], "EPISODE": {"ROUND": 1, "CURRENT": 0}}""";

    private readonly OnlineHost mOnline = new();

    public RequestRunnerTests() => mOnline.SignIn(Document);

    public void Dispose() => mOnline.Dispose();

    /// <summary>
    /// Counts item 300 of the current user. Single throws when the item is missing or listed twice,
    /// so a merge that added a second entry would fail here.
    /// </summary>
    private static int Diamonds => Managers.Data.User!.INVENTORY.Single(item => item.INDEX == 300).COUNT;

    [Fact]
    public void A_reply_is_merged_before_the_callback_and_each_request_closes_its_own_spinner()
    {
        var seen = new List<(bool Error, int Diamonds)>();
        // The callback notes the count at the moment it runs, which is how the test sees that the
        // merge came first.
        Managers.Network.ReqEpisodeStart(101, error => seen.Add((error, Diamonds)));
        Managers.Network.ReqUseHint(error => seen.Add((error, Diamonds)));
        Assert.Equal(2, mOnline.Spinners);
        mOnline.WaitForCalls(2);
        Assert.Contains(("api/episode/episodeStart", """{"UUID":"","INDEX":101}"""), mOnline.Transport.Calls);
        Assert.Contains(("api/episode/useHint", """{"UUID":""}"""), mOnline.Transport.Calls);

        // Two calls are open, so the answer names its function. 12 - 2 gives 10, and the spinner
        // of the other request stays.
        mOnline.Transport.Answer(200, JsonNode.Parse("""{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": -2}]}""")!.AsObject(), NetworkManager.EpisodeStartFunction);
        mOnline.Deliver();
        Assert.Equal([(false, 10)], seen);
        Assert.Equal(1, mOnline.Spinners);

        // One call is left open, so no name is needed. The second delta builds on the first: 10 -
        // 1 = 9.
        mOnline.Transport.Answer(200, JsonNode.Parse("""{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": -1}]}""")!.AsObject());
        mOnline.Deliver();
        mOnline.Step();
        Assert.Equal([(false, 10), (false, 9)], seen);
        Assert.Equal(0, mOnline.Spinners);
        Assert.Null(mOnline.FatalBox);
        Assert.Empty(mOnline.Reports.Messages);
    }

    /// <summary>
    /// A null data still gives an object with the server time, and a missing time becomes null.
    /// CODE is added just when the code is not the number 200, so the text "200" and a missing code
    /// both count as errors.
    /// </summary>
    [Theory]
    [InlineData("""{"code": 200, "serverTime": 5, "data": {"A": 1}}""", """{"A":1,"ServerTime":5}""", false)]
    [InlineData("""{"code": 200, "serverTime": 5, "data": null}""", """{"ServerTime":5}""", false)]
    [InlineData("""{"code": 200}""", """{"ServerTime":null}""", false)]
    [InlineData("""{"code": 500, "serverTime": 5, "data": {"A": 1}}""", """{"A":1,"ServerTime":5,"CODE":500}""", true)]
    [InlineData("""{"code": "200", "serverTime": 5, "data": {}}""", """{"ServerTime":5,"CODE":"200"}""", true)]
    [InlineData("""{"serverTime": 5, "data": {}}""", """{"ServerTime":5,"CODE":null}""", true)]
    public void The_handler_gets_the_data_with_the_server_time_and_any_code_other_than_the_number_200(
        string envelope, string expected, bool reported)
    {
        var replies = new List<(string Reply, bool Error)>();
        // Starts the request directly to see the reply as the handler gets it. IsErrorReply is
        // asked inside the handler, about that same reply.
        Managers.Network.StartTask(Managers.Network.RequestFunction("api/test/echo", null,
            (reply, isError) => replies.Add((reply.ToJsonString(), NetworkManager.IsErrorReply(reply, isError)))));
        mOnline.WaitForCalls(1);
        Assert.Equal("", mOnline.Transport.Calls[0].Argument);

        mOnline.Transport.Answer(JsonNode.Parse(envelope)!.AsObject());
        mOnline.Deliver();

        Assert.Equal([(expected, reported)], replies);
        // An error reply is reported once, a good one not at all.
        Assert.Equal(reported ? 1 : 0, mOnline.Reports.Messages.Count);
        if (reported)
            Assert.StartsWith("SERVER RESPONSE ERROR CODE : ", mOnline.Reports.Messages[0]);
    }

    [Fact]
    public void A_refused_request_is_merged_and_its_caller_gets_the_error_flag()
    {
        bool? error = null;
        Managers.Network.ReqEpisodeClear(101, flag => error = flag);
        mOnline.WaitForCalls(1);
        mOnline.Transport.Answer(409, new JsonObject());
        mOnline.Deliver();

        // Unlike a time-out or a failed call, a refusal does reach the caller, with the flag set.
        Assert.True(error);
        Assert.Equal(12, Diamonds);
        Assert.Equal("SERVER RESPONSE ERROR CODE : 409\nUUID : \nCALL FUNCTION : api/episode/episodeClear\nFUNCTION PARAMETER : \n{\"UUID\":\"\",\"INDEX\":101}",
            Assert.Single(mOnline.Reports.Messages));
    }

    [Fact]
    public void A_call_still_open_after_the_time_out_ends_in_the_fatal_box_and_a_late_reply_is_dropped()
    {
        bool called = false;
        Managers.Network.ReqEpisodeStart(101, _ => called = true);
        mOnline.WaitForCalls(1);
        // Two steps of 5 make exactly 10 seconds, which is not yet past the limit. The further
        // 0.01 crosses it.
        mOnline.Step(5);
        mOnline.Step(5);
        Assert.Null(mOnline.FatalBox);

        mOnline.Step(0.01);
        Assert.NotNull(mOnline.FatalBox);
        Assert.Equal(1, mOnline.Spinners);
        // The spinner stays, but the box's only button must still take the touch.
        mOnline.Step(1);
        Assert.Same(OkButton(), mOnline.Host.EventSystem!.RaycastTop(Centre(OkButton())));
        Assert.StartsWith("TIME OUT!\nUUID : \nCALL FUNCTION : api/episode/episodeStart\nFUNCTION PARAMETER : \n", Assert.Single(mOnline.Reports.Messages));

        mOnline.Transport.Answer(200, JsonNode.Parse("""{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": 5}]}""")!.AsObject());
        // Nothing should happen, so there is no event to wait for. Thirty rounds of sleeping and
        // stepping give the late reply time to arrive before the test asserts that it had no
        // effect.
        for (int i = 0; i < 30; i++)
        {
            Thread.Sleep(2);
            mOnline.Step();
        }
        Assert.False(called);
        Assert.Equal(12, Diamonds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completion_delivered_again_or_after_the_time_out_reaches_no_handler(bool afterTimeOut)
    {
        // Wraps the client in use and must replace it before the request starts, so that the
        // completion passes through it and can be repeated by DeliverAgain.
        var client = new StubbornFunctions(Managers.Network.FunctionsInstance);
        Managers.Network.FunctionsInstance = client;
        int called = 0;
        Managers.Network.ReqEpisodeStart(101, _ => called++);
        mOnline.WaitForCalls(1);
        if (afterTimeOut)
        {
            // Just past the 10 second limit, so the request has already ended when its answer
            // comes.
            mOnline.Step(10.01);
            Assert.NotNull(mOnline.FatalBox);
        }

        mOnline.Transport.Answer(200, JsonNode.Parse("""{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": 5}]}""")!.AsObject());
        mOnline.Deliver();
        client.DeliverAgain();
        mOnline.Step();

        // In time, the handler runs once and 12 + 5 gives 17; a second merge would give 22. After
        // the time-out there is no call and the count stays 12.
        Assert.Equal(afterTimeOut ? (0, 12) : (1, 17), (called, Diamonds));
        Assert.Equal(afterTimeOut, mOnline.FatalBox is not null);
        Assert.Equal(afterTimeOut ? 1 : 0, mOnline.Reports.Messages.Count);
    }

    /// <summary>
    /// Can be used only while the fatal box is shown, and depends on the path of the button inside
    /// it.
    /// </summary>
    private GameObject OkButton() => mOnline.FatalBox!.Transform.Find("UI_Transform/Button_OK")!.GameObject;

    /// <summary>
    /// Corners 0 and 2 are taken as opposite ones, so their mean is the middle: (0, 0) and (4, 2)
    /// give (2, 1). The object must have a RectTransform or the cast throws.
    /// </summary>
    private static Vector2 Centre(GameObject go)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)go.Transform).GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    [Theory]
    [InlineData("fault")]
    [InlineData("ERROR")]
    public void A_failed_call_or_a_reply_carrying_ERROR_ends_in_the_fatal_box_without_a_callback_or_a_merge(string failure)
    {
        bool called = false;
        Managers.Network.ReqEpisodeStart(101, _ => called = true);
        mOnline.WaitForCalls(1);
        // "fault" breaks the call itself, while the other case is a reply with code 200 whose data
        // carries ERROR.
        if (failure == "fault")
            mOnline.Transport.Break();
        else
            mOnline.Transport.Answer(200, JsonNode.Parse("""{"ERROR": "broken", "CHANGED_ITEM": [{"INDEX": 300, "COUNT": 5}]}""")!.AsObject());
        mOnline.Deliver();
        mOnline.Step();

        Assert.False(called);
        // The reply with ERROR also brings a delta of 5, so 12 shows that ERROR is looked at
        // before the merge.
        Assert.Equal(12, Diamonds);
        Assert.NotNull(mOnline.FatalBox);
        // Here the spinner closes, whereas after a time-out it stays open under the box.
        Assert.Equal(0, mOnline.Spinners);
        Assert.StartsWith("TASK FAULTED, LINE : 308\nUUID : ", Assert.Single(mOnline.Reports.Messages));
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_merge_stays()
    {
        Managers.Network.ReqEpisodeStart(101, _ => throw new InvalidOperationException("screen gone"));
        mOnline.WaitForCalls(1);
        mOnline.Transport.Answer(200, JsonNode.Parse("""{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": 1}]}""")!.AsObject());
        mOnline.Deliver();
        mOnline.Step();

        // The merge is done before the callback runs, so 12 + 1 = 13 stands although the callback
        // threw.
        Assert.Equal(13, Diamonds);
        // The exception ends in a report: it neither escapes from Deliver nor brings up the fatal
        // box.
        Assert.Null(mOnline.FatalBox);
        Assert.StartsWith("ResUpdateUserData CallBack Error : \nSystem.InvalidOperationException: screen gone", Assert.Single(mOnline.Reports.Messages));
    }
}
