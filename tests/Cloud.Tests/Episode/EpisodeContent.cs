/*
 * Builds the small set of game tables the episode tests run on. CloudAsync hands Write to the
 * harness as its content preparation step, and Write puts the JSON tables under Download/Data and
 * one script per episode in the Episode folder below it. The constants repeat indexes written as
 * plain numbers inside the JSON, so a change on one side must be made on the other. Amounts here
 * are also repeated as expected values in the tests.
 */
namespace Cloud.Tests.Episode;

/// <summary>
/// A small story of its own for the episode tests: a prologue (scene 0 to 10) with a free and a paid choice
/// and a second choice group, a paid episode (10 to 20), an ending (20 to 30), a gift episode for
/// character 3 and a paid memory that opens once the paid episode is cleared.
/// </summary>
public static class EpisodeContent
{
    public const int Prologue = 101;
    public const int PaidEpisode = 102;
    public const int Ending = 103;
    public const int GiftEpisode = 901;
    public const int Memory = 902;
    public const int FreeChoice = 11;
    public const int PaidChoice = 12;
    public const int SecondGroupChoice = 21;
    public const int OtherPaidChoice = 31;
    public const int GiftChoice = 41;
    public const int GiftItem = 5003;

    /// <summary>A real cloud over this content.</summary>
    public static Task<CloudHarness> CloudAsync() => CloudHarness.StartAsync(prepareContent: Write);

    public static void Write(string contentRoot)
    {
        var data = Path.Combine(contentRoot, "Download", "Data");
        // Creates the whole path including Download/Data, so the table files written next have a
        // folder to go into.
        Directory.CreateDirectory(Path.Combine(data, "Episode"));
        // INDEX 102 costs one item 302 and needs 101 cleared; 902 costs ten of item 300 and needs
        // 102 cleared. Clearing 101 pays ten of item 300.
        File.WriteAllText(Path.Combine(data, "Direction_SEQ.json"), """
            [{"INDEX":101,"DIRECTION_FILE":"EP_A","SCENE_NUMBER":{"CURRENT":0,"NEXT":10},"TYPE":0,
              "REWARD":[{"TYPE":2,"ITEM_CODE":300,"QTY":10}]},
             {"INDEX":102,"DIRECTION_FILE":"EP_B","SCENE_NUMBER":{"CURRENT":10,"NEXT":20},"TYPE":1,
              "PAY":[{"NEED_TYPE":2,"NEED_INDEX":302,"NEED_QTY":1}],"IF":[{"NEED_TYPE":3,"NEED_INDEX":101,"NEED_QTY":1}],
              "REWARD":[{"TYPE":2,"ITEM_CODE":301,"QTY":1}]},
             {"INDEX":103,"DIRECTION_FILE":"EP_C","SCENE_NUMBER":{"CURRENT":20,"NEXT":30},"TYPE":7},
             {"INDEX":901,"DIRECTION_FILE":"GIFT_3","SCENE_NUMBER":{"CURRENT":0,"NEXT":0},"TYPE":11,
              "REWARD":[{"TYPE":2,"ITEM_CODE":300,"QTY":5}]},
             {"INDEX":902,"DIRECTION_FILE":"MEMORY_A","SCENE_NUMBER":{"CURRENT":0,"NEXT":0},"TYPE":10,
              "PAY":[{"NEED_TYPE":2,"NEED_INDEX":300,"NEED_QTY":10}],"IF":[{"NEED_TYPE":3,"NEED_INDEX":102,"NEED_QTY":1}]}]
            """);
        // Choices 11 and 12 share group 1, so they compete for one slot. Choice 31 belongs to
        // group 3, which no script offers, so it can be bought but not chosen in an episode.
        File.WriteAllText(Path.Combine(data, "SELECT.json"), """
            [{"GROUP_CODE":1,"SELECT_INDEX":11,"REWARD":[{"TYPE":1,"ITEM_CODE":3,"QTY":2,"COUNT":2}]},
             {"GROUP_CODE":1,"SELECT_INDEX":12,"PAY":[{"NEED_TYPE":2,"NEED_INDEX":300,"NEED_QTY":10}],
              "REWARD":[{"TYPE":1,"ITEM_CODE":3,"QTY":5,"COUNT":5}]},
             {"GROUP_CODE":2,"SELECT_INDEX":21,"REWARD":[{"TYPE":1,"ITEM_CODE":2,"QTY":1,"COUNT":1},{"TYPE":2,"ITEM_CODE":301,"QTY":2,"COUNT":2}]},
             {"GROUP_CODE":3,"SELECT_INDEX":31,"PAY":[{"NEED_TYPE":2,"NEED_INDEX":300,"NEED_QTY":10}]},
             {"GROUP_CODE":4,"SELECT_INDEX":41,"REWARD":[{"TYPE":1,"ITEM_CODE":3,"QTY":4,"COUNT":4}]}]
            """);
        File.WriteAllText(Path.Combine(data, "ITEM.json"), """
            [{"INDEX":300,"TYPE":1},{"INDEX":301,"TYPE":1},{"INDEX":302,"TYPE":1},
             {"INDEX":5003,"TYPE":2,"CODE":3,"FAVORABILITY":10}]
            """);
        File.WriteAllText(Path.Combine(data, "Character.json"), """
            [{"INDEX":1,"MAX_FAVOR":100},{"INDEX":2,"MAX_FAVOR":100},{"INDEX":3,"MAX_FAVOR":100}]
            """);
        File.WriteAllText(Path.Combine(data, "VALUE.json"), """
            [{"INDEX":1000200,"VALUE":101},{"INDEX":1000201,"VALUE":103},{"INDEX":1000202,"VALUE":20}]
            """);
        // File names must equal the DIRECTION_FILE values above. The numbers are choice groups:
        // the prologue offers groups 1 and 2, so choice 41 of group 4 does not belong to it.
        Script(data, "EP_A", 1, 2);
        Script(data, "EP_B");
        Script(data, "EP_C");
        Script(data, "GIFT_3", 4);
        Script(data, "MEMORY_A");
    }

    // A script is a line per choice group, then a closing line.
    private static void Script(string data, string file, params int[] groups)
    {
        // Three dollar signs make triple braces the placeholder, leaving the JSON braces literal.
        // Groups 1 and 2 give rows 1 and 2 with a SELECT and a bare row 3; no groups give just row
        // 1.
        var rows = groups.Select((group, i) => $$$"""{"INDEX":{{{i + 1}}},"SELECT":{"GROUP_CODE":{{{group}}}}}""")
            .Append($$"""{"INDEX":{{groups.Length + 1}}}""");
        File.WriteAllText(Path.Combine(data, "Episode", file + ".json"), "[" + string.Join(",", rows) + "]");
    }
}
