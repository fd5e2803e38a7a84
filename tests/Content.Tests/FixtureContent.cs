/*
 * Builds a ContentSet in memory from inline JSON, sending the text through ContentLoader.ParseRows
 * and adding file paths and atlas names by hand. The rows refer to each other, so changing one
 * value can add or remove faults in several checks.
 */
namespace Content.Tests;

/// <summary>A small content set with one fault of each kind, for the checks' own tests.</summary>
public static class FixtureContent
{
    public static string Text(string text) =>
        "{" + string.Join(",", ContentLayout.Languages.Select(l => $"\"{l}\":\"{text}\"")) + "}";

    public static ContentSet Faulty()
    {
        var set = new ContentSet();
        // Rows are stored only when parsing returns some; otherwise the table stays absent and
        // reads as empty.
        void Table(string name, string json)
        {
            if (ContentLoader.ParseRows(set, ContentSet.TablePath(name), json) is { } rows)
                set.Tables[name] = rows;
        }
        void Script(string name, string json)
        {
            if (ContentLoader.ParseRows(set, ContentSet.ScriptPath(name), json) is { } rows)
                set.Scripts[name] = rows;
        }

        Table("STRING", $$$"""[{"INDEX":3,"SCRIPT":{{{Text("Ian")}}}},{"INDEX":5101,"SCRIPT":{"KOREAN":"제목","ENGLISH":"Title {0}"}}]""");
        Table("Character", """[{"INDEX":3,"INFOMATION":{"NAME":3}}]""");
        Table("Costume", """[{"INDEX":7312,"TYPE":3,"COSTUME_SPINE":312}]""");
        Table("ITEM", """[{"INDEX":300,"TYPE":1}]""");
        // The scene numbers 0 → 10 and 10 → 0 form a loop, so both rows are reported by
        // ReferenceCheck, and "MISSING" matches no script.
        Table("Direction_SEQ", """
            [{"INDEX":101,"STRING_INDEX":{"TITLE":5101},"DIRECTION_FILE":"EP_BAD","SCENE_NUMBER":{"CURRENT":0,"NEXT":10},"BG":"Room"},
             {"INDEX":102,"DIRECTION_FILE":"MISSING","SCENE_NUMBER":{"CURRENT":10,"NEXT":0}}]
            """);
        Table("SELECT", """[{"GROUP_CODE":7,"SELECT_INDEX":71,"BUTTON_INDEX":3},{"GROUP_CODE":7,"SELECT_INDEX":72,"BUTTON_INDEX":2,"IF":[{"NEED_TYPE":2,"NEED_INDEX":5001,"NEED_QTY":1}]}]""");
        // The second row carries INDEX 3 instead of 2, and the third has the string "3", which
        // Json.Int reads as 0. The last row has no text in any language, which breaks the rule
        // that a script ends on a line.
        Script("EP_BAD", $$$"""
            [{"INDEX":1,"BG":{"IMAGE_NAME":"Nowhere","IMGAE_NAME":"Room"},"BGM":{"SOUND_NAME":"BGM_Daily","PLAY":{"INDEX":1,"NAME":"character"}},
              "SCRIPT":{"NAME_CODE":9,"ENGLISH":"Run, {1}!","KOREAN":"달려, {1}!"}},
             {"INDEX":3,"ILLUST":{"IMAGE_NAME":"../secret"},"FX":{"INDEX":10,"START":{"INDEX":2,"NAME":"BackGround"}},
              "SELECT":{"GROUP_CODE":7},"SCRIPT":{{{Text("Choose")}}}},
             {"INDEX":"3","CHARACTER":{"CODE":3,"BODY":1},"SCRIPT":{{{Text("[ff0000Oops")}}}},
             {"INDEX":4,"SCRIPT":{"NAME_CODE":3}}]
            """);
        // The JSON is cut off on purpose and the result is dropped, so VALUE never enters Tables.
        ContentLoader.ParseRows(set, ContentSet.TablePath("VALUE"), "[{\"INDEX\":1000100,");
        set.Files.Add("Download/BG/Room.png");
        set.Files.Add("Download/Character/Char_3/Body_300_1.png");
        set.Atlases["Download/Icon"] = ["Log_Char_3"];
        return set;
    }
}
