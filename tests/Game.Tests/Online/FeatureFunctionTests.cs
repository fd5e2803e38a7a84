/*
 * Checks the game's feature requests from the method call down to the function name and JSON body,
 * and from the reply back to the player's data and the caller's callback. A test sends through
 * Managers.Network, waits until the fake transport holds the call, answers it, and then calls
 * Deliver to run the completion in a frame. The order matters: answering before the call has
 * arrived finds nothing to answer, and asserting before Deliver sees no result. The constructor
 * gives each test the same signed-in user and two known strings.
 */
namespace Game.Tests.Online;

using System.Text.Json.Nodes;
using Engine.UI;
using Game.Framework.Dialogs;
using Game.Data;
using Game.Framework.Hub;
using Game.Online;
using Shared.Tables;
using Shared.User;

/// <summary>
/// The tests work on the static Managers hub, so they share a collection with the other hub tests,
/// which keeps xUnit from running them in parallel.
/// </summary>
[Collection("Hub")]
public sealed class FeatureFunctionTests : IDisposable
{
    private readonly OnlineHost mOnline = new();

    public FeatureFunctionTests()
    {
        // The starting stock of 12 for item 300 is what later assertions count from: a merged
        // reward of 5 gives 17, and a refused reply must leave 12.
        mOnline.SignIn("""{"NAME": "Mina", "INVENTORY": [{"INDEX": 300, "COUNT": 12}]}""");
        // Only these two texts are put in: one under a code that a reply can carry, and one under
        // the fallback id for coupon codes without a text.
        foreach ((int id, string text) in new[] { (2004, "Purchase complete."), (NetworkManager.CouponFailedString, "This coupon can't be used.") })
        {
            Managers.Data.Table.StringTable[id] = new StringLocal { INDEX = id, SCRIPT = new StringValue { ENGLISH = text } };
        }
    }

    public void Dispose() => mOnline.Dispose();

    public static TheoryData<string, Action<NetworkManager>, string, string> Bodies => new()
    {
        { "open", n => n.ReqMissionOpen(3, (Queue<ItemQtyData>? _) => { }), "api/mission/missionOpen", """{"UUID":"","INDEX":3}""" },
        { "start", n => n.ReqMissionStart(3, null), "api/mission/missionStart", """{"UUID":"","INDEX":3}""" },
        { "shorten", n => n.ReqMissionReduceTime(true, (Queue<ItemQtyData>? _) => { }), "api/mission/missionReduceTime", """{"UUID":"","isShowAd":true}""" },
        { "complete", n => n.ReqMissionComplete(2, (Queue<ItemQtyData>? _) => { }), "api/mission/missionComplete", """{"UUID":"","INDEX":2}""" },
        { "free diamonds", n => n.ReqAdPurchase((Queue<ItemQtyData>? _) => { }), "api/shop/adPurchase", """{"UUID":""}""" },
        { "purchase", n => n.ReqPurchase(5001, null, () => { }), "api/shop/purchase", """{"UUID":"","SHOP_INDEX":5001,"PLATFORM":"Desktop"}""" },
        {
            "purchase with store data that tries to replace the id and the row",
            n => n.ReqPurchase(5001, """{"UUID":"someone else","SHOP_INDEX":1,"RECEIPT":"r-1"}""", () => { }),
            "api/shop/purchase", """{"UUID":"","SHOP_INDEX":5001,"PLATFORM":"Desktop","RECEIPT":"r-1"}"""
        },
        { "puzzle reward", n => n.ReqReceivedPuzzleReward((Queue<ItemQtyData>? _) => { }), "api/puzzle/receivedPuzzleReward", """{"UUID":""}""" },
        { "puzzle trade", n => n.ReqTradePuzzle((Queue<ItemQtyData>? _) => { }), "api/puzzle/tradePuzzle", """{"UUID":""}""" },
        { "mail list", n => n.ReqGetMailList(null), "api/mail/getMailList", """{"UUID":""}""" },
        { "mail read", n => n.ReqConfirmMailByMailId("m\"1", null), "api/mail/confirmMailByMailId", """{"UUID":"","mail_id":"m\u00221"}""" },
        { "one mail without choices", n => n.ReqReceivedMailByMailId("m1", null, null), "api/mail/receivedMailByMailId", """{"UUID":"","mail_id":"m1"}""" },
        {
            "one mail with choices",
            n => n.ReqReceivedMailByMailId("m1", [new SelectMailRewardItem { INDEX = 7, SELECT_ITEM_INDEX_LIST = [2, 4] }], null),
            "api/mail/receivedMailByMailId", """{"UUID":"","mail_id":"m1","selected_item_list":[{"INDEX":7,"SELECT_ITEM_INDEX_LIST":[2,4]}]}"""
        },
        { "one mail deleted", n => n.ReqRemoveReceivedMailByMailId("m1", null), "api/mail/removeReceivedMailByMailId", """{"UUID":"","mail_id":"m1"}""" },
        { "all mail deleted without a list", n => n.ReqRemoveAllReceivedMail(null, null), "api/mail/removeAllReceivedMail", """{"UUID":""}""" },
        {
            "all mail deleted",
            n => n.ReqRemoveAllReceivedMail(["m1", "m\",\"UUID\":\"x"], null),
            "api/mail/removeAllReceivedMail", """{"UUID":"","mail_id_list":["m1","m\u0022,\u0022UUID\u0022:\u0022x"]}"""
        },
        {
            "all mail collected",
            n => n.ReqReceivedAllMail(RequestBodies.MailListText([("m1", [new SelectMailRewardItem { INDEX = 7, SELECT_ITEM_INDEX_LIST = [2] }]), ("m2", [])]), null),
            "api/mail/receivedAllMail",
            """{"UUID":"","mail_list":[{"mail_id":"m1","selected_item_list":[{"INDEX":7,"SELECT_ITEM_INDEX_LIST":[2]}]},{"mail_id":"m2","selected_item_list":[]}]}"""
        },
        { "attendance", n => n.ReqAttendance(true, (Queue<ItemQtyData>? _) => { }), "api/attendance/attendance", """{"UUID":"","AD":true}""" },
        { "costume bought", n => n.ReqPurchaseCostume(2, 21, () => { }), "api/costume/purchaseCostume", """{"UUID":"","characterCode":2,"costumeCode":21}""" },
        { "costume worn", n => n.ReqEquipCostume(2, 21, () => { }), "api/costume/equipCostume", """{"UUID":"","characterCode":2,"costumeCode":21}""" },
        { "coupon", n => n.ReqUsedCoupon("SPRING-1", null), "api/coupon/usedCoupon", """{"UUID":"","COUPON_NUMBER":"SPRING-1"}""" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Each_request_sends_its_members_in_order(string request, Action<NetworkManager> send, string function, string body)
    {
        send(Managers.Network);
        // The call reaches the transport from a pool thread, so reading Calls straight after
        // sending could find it empty. It is never answered here, since only what was sent
        // matters.
        mOnline.WaitForCalls(1);
        (string sentFunction, string sentBody) = mOnline.Transport.Calls[0];
        Assert.Equal(function, sentFunction);
        // Assert.True with a message is used so that a failure names the row and prints the body
        // that was sent.
        Assert.True(body == sentBody, $"{request}: {sentBody}");
    }

    [Fact]
    public void Calls_without_a_flag_in_their_form_can_still_tell_a_refusal()
    {
        var seen = new List<string>();
        Managers.Network.ReqPurchase(5001, null, (bool error) => seen.Add($"purchase {error}"));
        Managers.Network.ReqAttendance(false, (error, items) => seen.Add($"attendance {error} {items is null}"));
        mOnline.WaitForCalls(2);
        // Answered by function name because the two calls may have arrived in either order;
        // without the name, the refusal could go to the attendance call.
        mOnline.Transport.Answer(429, new JsonObject(), "api/shop/purchase");
        mOnline.Deliver();
        // No name is needed now: the purchase is already answered, so the attendance call is the
        // only open one.
        mOnline.Transport.Answer(200, JsonNode.Parse("""{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": 5}]}""")!.AsObject());
        mOnline.Deliver();
        // The refused purchase reports error True. Attendance reports error False and, as its
        // second False, that the item queue is not null.
        Assert.Equal(["purchase True", "attendance False False"], seen);
        // The 12 from the sign-in plus the 5 in CHANGED_ITEM shows that the reply was merged into
        // the inventory as well as handed to the caller.
        Assert.Equal(17, Managers.Data.GetItemQty(300));
    }

    /// <summary>
    /// A single object in place of a list, or no CHANGED_ITEM at all, still gives a queue with 0
    /// entries, so callers can go through it without a null check. The last row is the ordinary
    /// list with 1 entry.
    /// </summary>
    [Theory]
    [InlineData("""{"CHANGED_ITEM": {"INDEX": 300, "COUNT": 5}}""", 0)]
    [InlineData("""{}""", 0)]
    [InlineData("""{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": 5}]}""", 1)]
    public void An_expedition_reward_that_is_not_a_list_gives_the_caller_an_empty_queue(string reply, int entries)
    {
        // Starts as null so that the not-null assertion also proves the callback ran.
        Queue<ItemQtyData>? items = null;
        Managers.Network.ReqMissionComplete(1, (Queue<ItemQtyData>? queue) => items = queue);
        mOnline.WaitForCalls(1);
        mOnline.Transport.Answer(200, JsonNode.Parse(reply)!.AsObject());
        mOnline.Deliver();
        Assert.NotNull(items);
        Assert.Equal(entries, items.Count);
    }

    [Fact]
    public void Collecting_a_mail_hands_over_its_random_box_contents_apart()
    {
        (bool Error, Queue<ItemQtyData>? Items, Queue<ItemQtyData> Random)? seen = null;
        Managers.Network.ReqReceivedMailByMailId("m1", null, (error, items, random) => seen = (error, items, random));
        mOnline.WaitForCalls(1);
        // The middle random entry has text where a number belongs. It is left out while its
        // neighbours are kept in order, so three entries in the reply become (5001, 1) and (301,
        // 2).
        mOnline.Transport.Answer(200, JsonNode.Parse("""
            {"CHANGED_ITEM": [{"INDEX": 300, "COUNT": 5}],
             "RANDOM_ITEM": [{"INDEX": 5001, "COUNT": 1}, {"INDEX": "box", "COUNT": 1}, {"INDEX": 301, "COUNT": 2}]}
            """)!.AsObject());
        mOnline.Deliver();
        Assert.False(seen!.Value.Error);
        Assert.Equal([(300, 5)], seen.Value.Items!.Select(i => (i.INDEX, i.COUNT)));
        Assert.Equal([(5001, 1), (301, 2)], seen.Value.Random.Select(i => (i.INDEX, i.COUNT)));
    }

    /// <summary>
    /// Code 2004 has its own text in the string table, so that text is shown. Code 4711 has none,
    /// so the toast falls back to the text under CouponFailedString.
    /// </summary>
    [Theory]
    [InlineData(2004, "Purchase complete.")]
    [InlineData(4711, "This coupon can't be used.")]
    public void A_refused_coupon_shows_the_text_of_its_code_and_merges_nothing(int code, string toast)
    {
        bool? error = null;
        Managers.Network.ReqUsedCoupon("SPRING-1", flag => error = flag);
        mOnline.WaitForCalls(1);
        // The refusal carries an inventory on purpose: had it been merged, item 300 would read 999
        // instead of 12.
        mOnline.Transport.Answer(code, JsonNode.Parse("""{"INVENTORY": [{"INDEX": 300, "COUNT": 999}]}""")!.AsObject());
        mOnline.Deliver();
        Assert.True(error);
        Assert.Equal(12, Managers.Data.GetItemQty(300));
        var shown = Assert.Single(mOnline.Host.FindObjectsOfType<UI_MessageBox_Toast>());
        // One more frame runs between finding the toast and reading its label.
        mOnline.Step();
        Assert.Equal(toast, Util.FindChild<TextLabel>(shown.GameObject, "Text_Message", recursive: true)!.Text);
    }

    [Fact]
    public void An_accepted_coupon_shows_nothing()
    {
        // Nullable, so a callback that never ran would leave null and fail the assertion instead
        // of passing as false.
        bool? error = null;
        Managers.Network.ReqUsedCoupon("SPRING-1", flag => error = flag);
        mOnline.WaitForCalls(1);
        mOnline.Transport.Answer(200, new JsonObject());
        mOnline.Deliver();
        Assert.False(error);
        Assert.Empty(mOnline.Host.FindObjectsOfType<UI_MessageBox_Toast>());
    }
}
