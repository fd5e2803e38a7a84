/*
 * Pins how server replies merge into the signed-in user's document. SignedIn loads the SignIn
 * document, Merge sends one reply key to the data manager's parser for it, and Render turns the
 * touched part back into text for comparison. Each key has its own rule for adding, replacing or
 * keeping entries and for rows it cannot read. The remaining tests cover the sign-in itself,
 * repeated merges and the reading of rewards.
 */
namespace Game.Tests.Data;

using System.Text.Json.Nodes;
using Game.Data;
using Shared.Json;
using Shared.Tables;
using Shared.User;

public class MergeTests
{
    private const string SignIn = """
        {"NAME":"Mina","LANGUAGE":"English",
         "INVENTORY":[{"INDEX":300,"COUNT":12},{"INDEX":301,"COUNT":2}],
         "Changed_ITEM":[{"INDEX":300,"COUNT":99}],
         "COSTUME_WEAR":[{"CHAR_CODE":2,"COSTUME_INDEX":200}],
         "EPISODE":{"ROUND":1,"CURRENT":10,"FAVOR":[{"INDEX":2,"QTY":5}],
                    "CLEAR":[{"ROUND":1,"INDEX":5,"DT":100,"SELECT":[1,2]}],
                    "GIFT":[{"CHAR_CODE":2,"GIFT":[{"ITEM_TYPE":2,"INDEX":2001,"DT":50}]}],
                    "PURCHASE_SELECT":[{"INDEX":40}]},
         "MAIL":[{"MAIL_ID":"m1","TITLE":"Hello"}],
         "PurchaseReceipt":{"store_package_1":{"1700":"tx1"}},
         "AD":{"SHOP_AD_COUNT":1,"SHOP_NEXT_AD_DT":500}}
        """;

    private static DataHub SignedIn()
    {
        var hub = new DataHub();
        hub.Data.SetUserData(JsonNode.Parse(SignIn), SettingData.eLOGIN_TYPE.Guest);
        // Signing in may report currencies too; clearing the list leaves only what the merge under
        // test reports. The receipts stay, so a receipts result starts with the one from sign-in.
        hub.Currencies.Clear();
        return hub;
    }

    // One merge key of a reply applied as the reply merge applies it; "remaining" overwrites the document.
    private static void Merge(DataManager data, string key, JsonNode? node)
    {
        switch (key)
        {
            // Counts are added to what is held: 12 - 5 = 7 for item 300. An item not yet held gets
            // a new entry, even with a negative count, and a row with an unreadable INDEX is
            // skipped. Text numbers such as "301" are accepted.
            case "CHANGED_ITEM":
                data.ParseToApplyChangedItemsToInventory(data.ParseToChangedItem(node), true);
                break;
            // Counts are set, not added, so 301 goes from 2 to 9. Unlike the delta rule, an
            // unreadable INDEX ends the reading: 302 after "abc" is not stored. Rows may also come
            // as the values of an object.
            case "INVENTORY":
                data.ParseToItem(node, true);
                break;
            // Entries are matched by CHAR_CODE: a known character's costume is overwritten, a new
            // one is appended and an unreadable code is skipped.
            case "COSTUME_WEAR":
                data.ParseToCostumeWear(node);
                break;
            // Only the parts present in the reply change. FAVOR is replaced as a whole, and null
            // empties it. GIFT adds unknown gifts and keeps a known one as it was, so DT stays 50
            // rather than 999. CLEAR updates a known episode field by field, leaving SELECT alone
            // when only DT arrives. PURCHASE_SELECT and PURCHASE_STORY gain the indexes they lack.
            case "EPISODE":
                data.ParseToStory(node);
                break;
            // A list replaces the whole mailbox, so an empty one clears it, while a null node
            // leaves it alone. Rows with the same MAIL_ID join into the first: the TITLE of one
            // and the MESSAGE of the other end up in one mail.
            case "MAIL":
                data.ParseToMail(node);
                break;
            // Each product maps purchase times to transaction ids. A time that is not a number,
            // such as "later", is dropped, and a numeric id such as 77 is kept as text.
            case "PurchaseReceipt":
                data.ParseToPurchase(node);
                break;
            // Nested records are overwritten member by member: a reply with only SHOP_AD_COUNT
            // leaves SHOP_NEXT_AD_DT at 500.
            case "remaining":
                JsonRecordMapper.Overwrite(data.User!, node);
                break;
            default:
                throw new ArgumentException(key);
        }
    }

    private static string Render(DataHub hub, string path)
    {
        // Receipts live in the purchase history, not in the user document, so they need a path of
        // their own.
        if (path == "receipts")
        {
            return string.Join(" ", hub.Purchases.Receipts);
        }
        JsonNode? node = JsonRecordMapper.ToNode(hub.Data.User!);
        foreach (string part in path.Split('.'))
        {
            // Once a step is missing the node stays null and the result is "absent". Steps must
            // lead through objects, since an array has no named members.
            node = node?[part];
        }
        return node?.ToJsonString() ?? "absent";
    }

    /// <summary>
    /// Each row gives the key, the reply, the path to read back, its expected JSON text and the
    /// item indexes reported as currencies. The text comparison also fixes member order, and shows
    /// that null members are left out: mail "b" has no TITLE. Deltas to 300, 301 and 303 are
    /// reported, but the one to 5001 is not, nor are the INVENTORY rows.
    /// </summary>
    [Theory]
    [InlineData("CHANGED_ITEM", """[{"INDEX":300,"COUNT":-5}]""", "INVENTORY", """[{"INDEX":300,"COUNT":7},{"INDEX":301,"COUNT":2}]""", "300")]
    [InlineData("CHANGED_ITEM", """[{"INDEX":5001,"COUNT":-5}]""", "INVENTORY", """[{"INDEX":300,"COUNT":12},{"INDEX":301,"COUNT":2},{"INDEX":5001,"COUNT":-5}]""", "")]
    [InlineData("CHANGED_ITEM", """[{"INDEX":"x","COUNT":1},{"INDEX":"301","COUNT":1},{"INDEX":303,"COUNT":1}]""", "INVENTORY", """[{"INDEX":300,"COUNT":12},{"INDEX":301,"COUNT":3},{"INDEX":303,"COUNT":1}]""", "301 303")]
    [InlineData("INVENTORY", """[{"INDEX":301,"COUNT":9},{"INDEX":"abc","COUNT":1},{"INDEX":302,"COUNT":4}]""", "INVENTORY", """[{"INDEX":300,"COUNT":12},{"INDEX":301,"COUNT":9}]""", "")]
    [InlineData("INVENTORY", """{"a":{"INDEX":302,"COUNT":4}}""", "INVENTORY", """[{"INDEX":300,"COUNT":12},{"INDEX":301,"COUNT":2},{"INDEX":302,"COUNT":4}]""", "")]
    [InlineData("COSTUME_WEAR", """[{"CHAR_CODE":2,"COSTUME_INDEX":202},{"CHAR_CODE":"x","COSTUME_INDEX":1},{"CHAR_CODE":3,"COSTUME_INDEX":300}]""", "COSTUME_WEAR", """[{"CHAR_CODE":2,"COSTUME_INDEX":202},{"CHAR_CODE":3,"COSTUME_INDEX":300}]""", "")]
    [InlineData("EPISODE", """{"FAVOR":[]}""", "EPISODE.FAVOR", "[]", "")]
    [InlineData("EPISODE", """{"FAVOR":null}""", "EPISODE.FAVOR", "[]", "")]
    [InlineData("EPISODE", """{"CURRENT":20}""", "EPISODE.FAVOR", """[{"INDEX":2,"QTY":5}]""", "")]
    [InlineData("EPISODE", """{"CURRENT":20}""", "EPISODE.CURRENT", "20", "")]
    [InlineData("EPISODE", """{"FAVOR":[{"INDEX":2,"QTY":9},{"INDEX":"?","QTY":1},{"INDEX":3,"QTY":1}]}""", "EPISODE.FAVOR", """[{"INDEX":2,"QTY":9},{"INDEX":3,"QTY":1}]""", "")]
    [InlineData("EPISODE", """{"GIFT":[{"CHAR_CODE":2,"GIFT":[{"ITEM_TYPE":2,"INDEX":2001,"DT":999},{"ITEM_TYPE":2,"INDEX":2002,"DT":60}]},{"CHAR_CODE":"two","GIFT":[{"INDEX":2003}]}]}""", "EPISODE.GIFT", """[{"CHAR_CODE":2,"GIFT":[{"ITEM_TYPE":2,"INDEX":2001,"DT":50,"STORY_INDEX":0},{"ITEM_TYPE":2,"INDEX":2002,"DT":60,"STORY_INDEX":0}]}]""", "")]
    [InlineData("EPISODE", """{"GIFT":{}}""", "EPISODE.GIFT", "[]", "")]
    [InlineData("EPISODE", """{"CLEAR":[{"INDEX":5,"DT":200}]}""", "EPISODE.CLEAR", """[{"ROUND":1,"INDEX":5,"DT":200,"SELECT":[1,2]}]""", "")]
    [InlineData("EPISODE", """{"CLEAR":[{"INDEX":5,"SELECT":[2,"x",3]}]}""", "EPISODE.CLEAR", """[{"ROUND":1,"INDEX":5,"DT":100,"SELECT":[2,3]}]""", "")]
    [InlineData("EPISODE", """{"CLEAR":[{"INDEX":6,"ROUND":2,"DT":300},{"INDEX":6.5}]}""", "EPISODE.CLEAR", """[{"ROUND":1,"INDEX":5,"DT":100,"SELECT":[1,2]},{"ROUND":2,"INDEX":6,"DT":300,"SELECT":[]}]""", "")]
    [InlineData("EPISODE", """{"PURCHASE_SELECT":[{"INDEX":40},{"INDEX":41},{"INDEX":"no"}]}""", "PURCHASE_SELECT", "[40,41]", "")]
    [InlineData("EPISODE", """{"PURCHASE_STORY":[{"INDEX":"101"}]}""", "PURCHASE_STORY", "[101]", "")]
    [InlineData("MAIL", """[{"MAIL_ID":"a","TITLE":"1","REWARD":[{"INDEX":300,"COUNT":5}]},{"MAIL_ID":"b"},{"MAIL_ID":"a","MESSAGE":"2"}]""", "MAIL", """[{"STDT":0,"EDDT":0,"MAIL_ID":"a","OPEN_DT":0,"OBTAIN_DT":0,"TITLE":"1","MESSAGE":"2","REWARD":[{"INDEX":300,"COUNT":5}]},{"STDT":0,"EDDT":0,"MAIL_ID":"b","OPEN_DT":0,"OBTAIN_DT":0}]""", "")]
    [InlineData("MAIL", "[]", "MAIL", "[]", "")]
    [InlineData("MAIL", "null", "MAIL", """[{"STDT":0,"EDDT":0,"MAIL_ID":"m1","OPEN_DT":0,"OBTAIN_DT":0,"TITLE":"Hello"}]""", "")]
    [InlineData("PurchaseReceipt", """{"p1":{"1800":"tx2","later":"tx3"},"p2":{"1900":77}}""", "receipts", "store_package_1/tx1/1700 p1/tx2/1800 p2/77/1900", "")]
    [InlineData("remaining", """{"AD":{"SHOP_AD_COUNT":3}}""", "AD", """{"SHOP_AD_EDDT":0,"SHOP_NEXT_AD_DT":500,"SHOP_AD_COUNT":3}""", "")]
    [InlineData("remaining", """{"REMOVE_ADS":true,"ServerTime":5,"CODE":500}""", "REMOVE_ADS", "true", "")]
    [InlineData("remaining", """{"PUZZLE_COMPLETE_INDEX_LIST":[1]}""", "PUZZLE_COMPLETE_INDEX_LIST", "[1]", "")]
    [InlineData("remaining", """{"OPEN_MISSION":[3]}""", "NAME", "\"Mina\"", "")]
    public void A_reply_key_merges_by_its_rule(string key, string reply, string path, string expected, string currencies)
    {
        DataHub hub = SignedIn();

        // Parsing the text "null" gives a null reference, so that MAIL row tests a missing node,
        // unlike {"FAVOR":null}, where the key is present.
        Merge(hub.Data, key, JsonNode.Parse(reply));

        Assert.Equal(expected, Render(hub, path));
        Assert.Equal(currencies, string.Join(" ", hub.Currencies));
    }

    [Fact]
    public void The_sign_in_document_becomes_the_user_document()
    {
        DataHub hub = SignedIn();
        UserData user = hub.Data.User!;

        Assert.Equal("Mina", user.NAME);
        // The document has no PUSH, so this is the default.
        Assert.True(user.PUSH);
        Assert.Equal(12, user.INVENTORY[0].COUNT); // the document's "Changed_ITEM" deltas are not applied
        Assert.Equal(200, user.COSTUME_WEAR[0].COSTUME_INDEX);
        // The document lists these under EPISODE, but the user record keeps them at its top level
        // as bare indexes.
        Assert.Equal([40], user.PURCHASE_SELECT);
        Assert.Equal(10, hub.Data.UserStoryData!.CURRENT);
        // Unlike the lists that default to empty, this one stays null until a reply brings it.
        Assert.Null(user.PUZZLE_COMPLETE_INDEX_LIST);
        Assert.Equal(["store_package_1/tx1/1700"], hub.Purchases.Receipts);
        // The history is cleared once per sign-in, so receipts of an earlier user do not stay
        // behind.
        Assert.Equal(1, hub.Purchases.Clears);
        Assert.Equal(SettingData.eLOGIN_TYPE.Guest, hub.Data.Setting.LOGIN_TYPE);
        // The login type is saved as the enum's number, not its name.
        Assert.Contains("\"LOGIN_TYPE\":4", hub.Settings.Stored);
    }

    [Fact]
    public void A_new_sign_in_replaces_the_whole_document()
    {
        DataHub hub = SignedIn();

        hub.Data.SetUserData(JsonNode.Parse("""{"NAME":"","PUSH":false}"""), SettingData.eLOGIN_TYPE.Google);

        UserData user = hub.Data.User!;
        // Nothing is carried over: parts missing from the new document fall back to empty lists
        // instead of keeping the old values.
        Assert.Empty(user.INVENTORY);
        Assert.Empty(user.MAIL);
        Assert.Empty(user.EPISODE.FAVOR);
        Assert.False(user.PUSH);
        Assert.Empty(hub.Purchases.Receipts);
    }

    [Fact]
    public void A_bought_choice_is_recorded_once_however_often_it_is_merged()
    {
        DataHub hub = SignedIn();

        // The same reply can arrive again, so merging it must change nothing after the first time.
        for (int i = 0; i < 3; i++)
        {
            hub.Data.ParseToStory(JsonNode.Parse("""{"PURCHASE_SELECT":[{"INDEX":41}]}"""));
        }

        Assert.Equal([40, 41], hub.Data.User!.PURCHASE_SELECT);
    }

    /// <summary>
    /// INDEX becomes ITEM_CODE and COUNT becomes QTY. A missing TYPE reads as 0, and the row with
    /// INDEX "x" is skipped.
    /// </summary>
    [Theory]
    [InlineData("""[{"INDEX":300,"TYPE":1,"COUNT":5},{"INDEX":"x","COUNT":1},{"INDEX":"2001","COUNT":1}]""", "300:1:5 2001:0:1")]
    [InlineData("[]", "")]
    public void Choice_rewards_are_read_for_display(string reply, string expected)
    {
        Queue<Reward>? rewards = new DataHub().Data.ParseToReward(JsonNode.Parse(reply));

        // An empty list must give an empty queue, not null, or this line would throw.
        Assert.Equal(expected, string.Join(" ", rewards!.Select(r => $"{r.ITEM_CODE}:{r.TYPE}:{r.QTY}")));
    }

    [Fact]
    public void Absent_delta_and_reward_nodes_give_no_queue()
    {
        DataManager data = SignedIn().Data;

        Assert.Null(data.ParseToChangedItem(null));
        Assert.Null(data.ParseToReward(null));
        // There is nothing to compare here: the test passes if a null queue is accepted without an
        // exception.
        data.ParseToApplyChangedItemsToInventory(null, true);
    }
}
