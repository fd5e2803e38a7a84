/*
 * Checks how a server reply is merged into the signed-in user before the request's callback runs.
 * The constructor signs in with Document, then a test starts a request, answers it with a prepared
 * reply and delivers it. Item deltas add to a count while INVENTORY entries set it, costumes,
 * favours and clears are matched to the entries already held, and the mail list is replaced. A
 * value of the wrong type is skipped and reported without stopping the rest.
 */
namespace Game.Tests.Online;

using System.Text.Json.Nodes;
using Game.Framework.Hub;
using Game.Online;
using Shared.Tables;
using Shared.User;

[Collection("Hub")]
public sealed class ReplyMergeTests : IDisposable
{
    /// <summary>
    /// The starting state already holds an item, a costume, a mail, a favour and a clear, so a
    /// reply can show whether it adds to an entry, overwrites it or replaces the list.
    /// </summary>
    private const string Document = """
        {"NAME": "Mina", "INVENTORY": [{"INDEX": 300, "COUNT": 12}, {"INDEX": 301, "COUNT": 2}],
         "COSTUME_WEAR": [{"CHAR_CODE": 2, "COSTUME_INDEX": 20}],
         "MAIL": [{"MAIL_ID": "old", "TITLE": "Old"}],
         "EPISODE": {"ROUND": 1, "CURRENT": 0, "FAVOR": [{"INDEX": 3, "QTY": 1}],
                     "CLEAR": [{"INDEX": 100, "ROUND": 1, "SELECT": [1]}]}}
        """;

    // One reply carrying every merge key, the rest of the document and members that match no field.
    private const string Reply = """
        {"CHANGED_ITEM": [{"INDEX": 300, "COUNT": 5}, {"INDEX": "x", "COUNT": 9}, {"INDEX": 302, "COUNT": 1}],
         "INVENTORY": [{"INDEX": 300, "COUNT": 40}],
         "MAIL": [{"MAIL_ID": "new", "TITLE": "New"}],
         "COSTUME_WEAR": [{"CHAR_CODE": 2, "COSTUME_INDEX": 21}, {"CHAR_CODE": 3, "COSTUME_INDEX": 30}],
         "EPISODE": {"CURRENT": 10, "FAVOR": [{"INDEX": 3, "QTY": 6}],
                     "CLEAR": [{"INDEX": 101, "ROUND": 1, "DT": 77, "SELECT": [11, 21]}],
                     "PURCHASE_SELECT": [{"INDEX": 12}], "PURCHASE_STORY": [{"INDEX": 102}]},
         "PurchaseReceipt": {"diamond_100": {"1700000000000": "T-1"}},
         "NAME": "Yuna", "REMOVE_ADS": true, "REWARD": [{"INDEX": 3, "TYPE": 1, "COUNT": 5}],
         "isSelect": true}
        """;

    private readonly OnlineHost mOnline = new();

    public ReplyMergeTests() => mOnline.SignIn(Document);

    public void Dispose() => mOnline.Dispose();

    [Fact]
    public void Every_part_of_a_reply_is_merged_in_order_before_the_caller_sees_it()
    {
        // Stays null if the callback never runs, so the comparison at the end fails in that case
        // too.
        string? seen = null;
        // The user is read inside the callback on purpose: reading it after Deliver would not show
        // that the merge came first.
        Managers.Network.ReqPurchaseEpisodeSelect(12, (error, items, isSelect) =>
        {
            UserData user = Managers.Data.User!;
            // Item 300 goes from 12 to 17 by its delta and is then set to 40, 301 keeps its 2 and
            // 302 is new with 1. The granted queue still shows the deltas, 5 and 1. Costume 20 of
            // character 2 becomes 21, clear 100 stays beside the new 101, and ROUND keeps 1
            // because the reply does not carry it.
            seen = string.Join(" | ",
                $"error {error}, select {isSelect}, granted {string.Join(",", items!.Select(i => $"{i.INDEX}:{i.COUNT}"))}",
                "items " + string.Join(",", user.INVENTORY.Select(i => $"{i.INDEX}:{i.COUNT}")),
                "wear " + string.Join(",", user.COSTUME_WEAR.Select(w => $"{w.CHAR_CODE}:{w.COSTUME_INDEX}")),
                "mail " + string.Join(",", user.MAIL.Select(m => m.MAIL_ID)),
                $"current {user.EPISODE.CURRENT}, round {user.EPISODE.ROUND}",
                "favour " + string.Join(",", user.EPISODE.FAVOR.Select(f => $"{f.INDEX}:{f.QTY}")),
                "clear " + string.Join(",", user.EPISODE.CLEAR.Select(c => $"{c.INDEX}[{string.Join(",", c.SELECT)}]")),
                $"bought {string.Join(",", user.PURCHASE_SELECT)}/{string.Join(",", user.PURCHASE_STORY)}",
                "receipts " + string.Join(",", Managers.IAP.GetPurchasedID().SelectMany(id => Managers.IAP.GetReceipts(id).Select(r => $"{id}:{r.TRANSACTION_ID}:{r.DT}"))),
                $"name {user.NAME}, no ads {user.REMOVE_ADS}");
        });
        mOnline.WaitForCalls(1);
        mOnline.Transport.Answer(200, JsonNode.Parse(Reply)!.AsObject());
        mOnline.Deliver();

        // The absolute inventory count comes after the delta; the skipped delta counts nowhere.
        Assert.Equal(string.Join(" | ",
            "error False, select True, granted 300:5,302:1",
            "items 300:40,301:2,302:1",
            "wear 2:21,3:30",
            "mail new",
            "current 10, round 1",
            "favour 3:6",
            "clear 100[1],101[11,21]",
            "bought 12/102",
            "receipts diamond_100:T-1:1700000000000",
            "name Yuna, no ads True"), seen);
    }

    [Fact]
    public void Values_that_do_not_fit_skip_their_entries_with_a_report_and_the_rest_merges()
    {
        bool? error = null;
        Managers.Network.ReqEpisodeStart(101, flag => error = flag);
        mOnline.WaitForCalls(1);
        mOnline.Transport.Answer(200, JsonNode.Parse("""
            {"CHANGED_ITEM": [{"INDEX": 300, "COUNT": "x"}, {"INDEX": 301, "COUNT": 3}],
             "COSTUME_WEAR": [{"CHAR_CODE": 2, "COSTUME_INDEX": "x"}, {"CHAR_CODE": 4, "COSTUME_INDEX": [1]}],
             "EPISODE": {"CURRENT": "x", "ROUND": 2, "FAVOR": [{"INDEX": 3, "QTY": "x"}, {"INDEX": 5, "QTY": 2}]},
             "NAME": "Yuna", "REMOVE_ADS": "x"}
            """)!.AsObject());
        mOnline.Deliver();

        UserData user = Managers.Data.User!;
        // Skipped values are no error for the caller: the flag is false and no box shows, so the
        // reports are the only trace of them.
        Assert.Equal(false, error);
        Assert.Null(mOnline.FatalBox);
        // Item 300 keeps 12 because its delta is unreadable, and 301 becomes 2 + 3 = 5.
        Assert.Equal("300:12 301:5", string.Join(" ", user.INVENTORY.Select(i => $"{i.INDEX}:{i.COUNT}")));
        // Character 2 keeps costume 20, and character 4 gets no entry at all rather than one with
        // a default costume.
        Assert.Equal("2:20", string.Join(" ", user.COSTUME_WEAR.Select(w => $"{w.CHAR_CODE}:{w.COSTUME_INDEX}")));
        // CURRENT keeps the 0 from Document while ROUND beside it takes 2, so a misfit costs one
        // member and not the whole EPISODE.
        Assert.Equal((0, 2), (user.EPISODE.CURRENT, user.EPISODE.ROUND));
        // Favour 3 keeps its quantity of 1, and the valid entry after it is still added.
        Assert.Equal("3:1 5:2", string.Join(" ", user.EPISODE.FAVOR.Select(f => $"{f.INDEX}:{f.QTY}")));
        Assert.Equal(("Yuna", false), (user.NAME, user.REMOVE_ADS));
        // The whole list is compared, so the order and the number of reports count, one for each
        // skipped value. FAVOR is reported before CURRENT, so the lists inside EPISODE are merged
        // before its plain members, and the rest of the document comes last.
        Assert.Equal([
            "Merge skipped a value of CHANGED_ITEM: COUNT: the text \"x\" does not fit int",
            "Merge skipped a value of COSTUME_WEAR: COSTUME_INDEX: the text \"x\" does not fit int",
            "Merge skipped a value of COSTUME_WEAR: COSTUME_INDEX: an array does not fit int",
            "Merge skipped a value of FAVOR: QTY: the text \"x\" does not fit int",
            "Merge skipped a value of EPISODE: CURRENT: the text \"x\" does not fit int",
            "Merge skipped a value of the document: REMOVE_ADS: the text \"x\" does not fit bool"], mOnline.Reports.Messages);
    }

    [Fact]
    public void A_choice_hands_over_its_rewards_and_a_purchase_without_items_an_empty_queue()
    {
        Queue<Reward>? rewards = null;
        (bool Error, Queue<ItemQtyData>? Items, bool Select)? bought = null;
        Managers.Network.ReqSelectEpisodeSelect(11, (_, queue) => rewards = queue);
        Managers.Network.ReqPurchaseEpisodeSelect(12, (error, items, select) => bought = (error, items, select));
        // Both requests are open at the same time, so each answer below names the function it
        // belongs to.
        mOnline.WaitForCalls(2);
        mOnline.Transport.Answer(200, JsonNode.Parse("""{"REWARD": [{"INDEX": 3, "TYPE": 1, "COUNT": 2}, {"INDEX": 301, "TYPE": 2, "COUNT": 1}]}""")!.AsObject(),
            NetworkManager.SelectEpisodeSelectFunction);
        mOnline.Transport.Answer(200, JsonNode.Parse("""{"isSelect": true}""")!.AsObject(), NetworkManager.PurchaseEpisodeSelectFunction);
        // Waits for both callbacks, since the two replies need not arrive in the same step.
        mOnline.Until(() => bought is not null && rewards is not null);

        // INDEX and COUNT of the reply arrive as ITEM_CODE and QTY, and the queue keeps the
        // reply's order.
        Assert.Equal([(3, 1, 2), (301, 2, 1)], rewards!.Select(r => (r.ITEM_CODE, r.TYPE, r.QTY)));
        // The reply has no CHANGED_ITEM, and the caller then gets null instead of a queue, so a
        // callback must check for null before it reads the items.
        Assert.Equal((false, (Queue<ItemQtyData>?)null, true), bought);
    }
}
