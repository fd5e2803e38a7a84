namespace EpisodeBench;

/// <summary>
/// The benchmark's content: one story episode whose next scene is its own, so every play is a story play
/// (conditions checked, the choice recorded and rewarded, the clear granted and the story moved) and a
/// player can play it again and again without a reset.
/// </summary>
public static class BenchStory
{
    public const int Episode = 101;
    public const int Choice = 11;
    public const int Scene = 10;

    public static void Write(string contentRoot)
    {
        var data = Path.Combine(contentRoot, "Download", "Data");
        Directory.CreateDirectory(Path.Combine(data, "Episode"));
        File.WriteAllText(Path.Combine(data, "Direction_SEQ.json"), """
            [{"INDEX":100,"DIRECTION_FILE":"BENCH","SCENE_NUMBER":{"CURRENT":0,"NEXT":10},"TYPE":0},
             {"INDEX":101,"DIRECTION_FILE":"BENCH","SCENE_NUMBER":{"CURRENT":10,"NEXT":10},"TYPE":1,
              "IF":[{"NEED_TYPE":3,"NEED_INDEX":100,"NEED_QTY":1}],"REWARD":[{"TYPE":2,"ITEM_CODE":300,"QTY":1}]}]
            """);
        File.WriteAllText(Path.Combine(data, "SELECT.json"), """
            [{"GROUP_CODE":1,"SELECT_INDEX":11,"REWARD":[{"TYPE":1,"ITEM_CODE":2,"QTY":1,"COUNT":1}]},
             {"GROUP_CODE":1,"SELECT_INDEX":12,"REWARD":[{"TYPE":1,"ITEM_CODE":3,"QTY":1,"COUNT":1}]}]
            """);
        File.WriteAllText(Path.Combine(data, "ITEM.json"), """[{"INDEX":300,"TYPE":1},{"INDEX":301,"TYPE":1}]""");
        File.WriteAllText(Path.Combine(data, "Character.json"), """
            [{"INDEX":1,"MAX_FAVOR":1000000},{"INDEX":2,"MAX_FAVOR":1000000},{"INDEX":3,"MAX_FAVOR":1000000}]
            """);
        File.WriteAllText(Path.Combine(data, "VALUE.json"), """[{"INDEX":1000202,"VALUE":20}]""");
        File.WriteAllText(Path.Combine(data, "Episode", "BENCH.json"), """
            [{"INDEX":1,"SCRIPT":{"ENGLISH":"Morning."}},{"INDEX":2,"SELECT":{"GROUP_CODE":1}},{"INDEX":3}]
            """);
    }

    /// <summary>A player who has cleared the opening and stands at the repeating scene, with a few items.</summary>
    public static string Document() => $$"""
        {"NAME":"Bench","PUSH":true,
         "EPISODE":{"ROUND":1,"CURRENT":{{Scene}},"REWARD_SCENE_NUMBER":0,
                    "CLEAR":[{"ROUND":1,"INDEX":100,"DT":1,"SELECT":[]}],"FAVOR":[],"GIFT":[]},
         "INVENTORY":[{"INDEX":300,"COUNT":50},{"INDEX":301,"COUNT":3}],
         "PURCHASE_SELECT":[],"PURCHASE_STORY":[],"COSTUME_WEAR":[],"PUZZLE_COMPLETE_INDEX_LIST":[]}
        """;
}
