namespace Game.Tests.Episode;

using System.Text.Json.Nodes;
using Game.Data;
using Game.Episode;
using Game.Tests.Data;
using Shared.Tables;

public sealed class DirectionConditionsTests
{
    // Item 301: 3 held; 5004 is a gift and 7100, 7101 costumes in the ITEM table; episode 105 cleared;
    // character 2 at 25 favour plus a passive bonus of 5; costume 7100 worn, 7101 held but not worn.
    private const string Player = """
        {"INVENTORY":[{"INDEX":301,"COUNT":3},{"INDEX":5004,"COUNT":1},{"INDEX":7101,"COUNT":1}],
         "PASSIVE_BONUS":[{"INDEX":2,"TYPE":1,"QTY":5}],
         "COSTUME_WEAR":[{"CHAR_CODE":1,"COSTUME_INDEX":7100}],
         "EPISODE":{"CLEAR":[{"INDEX":105}],"FAVOR":[{"INDEX":2,"QTY":25}]}}
        """;

    private static DataManager Data(bool bought)
    {
        var hub = new DataHub();
        hub.Tables.Texts["Data/ITEM"] = """
            [{"INDEX":301,"TYPE":1},{"INDEX":5004,"TYPE":2},{"INDEX":7100,"TYPE":4},{"INDEX":7101,"TYPE":4}]
            """;
        hub.Data.Table.ServerDataInit();
        var document = JsonNode.Parse(Player)!.AsObject();
        document["PURCHASE_STORY"] = bought ? new JsonArray(150) : new JsonArray();
        hub.Data.SetUserData(document, SettingData.eLOGIN_TYPE.Guest);
        return hub.Data;
    }

    [Theory]
    // OR, conditions as TYPE,INDEX,QTY;..., price as ITEM,QTY;..., bought, open
    [InlineData(0, "", "", false, true)]
    [InlineData(1, "", "", false, false)]
    [InlineData(1, "1,2,30;3,105,1", "", false, true)]
    [InlineData(0, "1,2,30;3,105,1", "", false, true)]
    [InlineData(0, "1,2,31;3,105,1", "", false, false)]
    [InlineData(1, "1,2,31;3,105,1", "", false, true)]
    [InlineData(1, "1,2,31;3,106,1", "", false, false)]
    [InlineData(0, "3,105,1", "301,5", false, false)]
    [InlineData(0, "3,105,1", "301,5", true, true)]
    [InlineData(0, "3,105,1", "301,3", false, true)]
    [InlineData(1, "3,106,1", "301,3", true, false)]
    // An item not held still passes on a bought episode; a gift is counted, not worn.
    [InlineData(0, "2,301,9", "", false, false)]
    [InlineData(0, "2,301,9", "", true, true)]
    [InlineData(0, "2,5004,1", "", false, true)]
    // A costume must be worn: holding it is not enough, and buying the episode does not replace it.
    [InlineData(0, "2,7100,1", "", false, true)]
    [InlineData(0, "2,7101,1", "", true, false)]
    [InlineData(0, "0,0,0", "", false, false)]
    // Two entries of one kind and target are both judged by the first one's amount.
    [InlineData(0, "1,2,10;1,2,99", "", false, true)]
    [InlineData(0, "1,2,99;1,2,10", "", false, false)]
    public void An_episode_opens_on_its_conditions_and_a_price_it_can_pay_or_has_bought(
        int or, string conditions, string price, bool bought, bool open)
    {
        var row = new DirectionSEQ
        {
            INDEX = 150,
            OR = or,
            IF = Split(conditions).Select(c => new Condition { NEED_TYPE = c[0], NEED_INDEX = c[1], NEED_QTY = c[2] }).ToArray(),
            PAY = Split(price).Select(p => new Pay { NEED_TYPE = 2, NEED_INDEX = p[0], NEED_QTY = p[1] }).ToArray(),
        };

        Assert.Equal(open, row.IsCondition(Data(bought)));
    }

    [Fact]
    public void A_price_entry_is_found_by_item_and_amount()
    {
        var data = Data(false);
        var row = new DirectionSEQ { PAY = [new Pay { NEED_TYPE = 2, NEED_INDEX = 301, NEED_QTY = 3 }] };

        Assert.True(row.IsPay(data, 301, 3));
        Assert.False(row.IsPay(data, 301, 2));
        Assert.False(row.IsPay(data, 300, 3));
    }

    private static IEnumerable<int[]> Split(string entries) =>
        entries.Length == 0 ? [] : entries.Split(';').Select(e => e.Split(',').Select(int.Parse).ToArray());
}
