/*
 * Checks the layout and text of one story log row for different speaker codes. The test seeds the
 * string table and the player's name, instantiates the row, passes one Dialogue to UpdateData and
 * reads the child objects back.
 */
namespace Game.Tests.Episode;

using Engine.Core;
using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;
using Game.Tests.Framework;
using Shared.Episode;

[Collection("Hub")]
public sealed class StoryLogTests
{
    [Theory]
    // Speaker code, face shown, bubble at the face's left, name shown
    [InlineData(92, true, true, "???")]
    [InlineData(1, true, true, "Mina")]
    [InlineData(3, true, false, "Ian")]
    [InlineData(0, false, false, null)]
    public void A_log_row_takes_the_layout_of_its_speaker_and_shows_the_line_as_written(int code, bool face, bool playerSide, string? name)
    {
        // The table names codes 92 and 3 only. Code 1 takes its name from the user data below, and
        // code 0 has none.
        using var hub = new HubHost("""
            [{"INDEX": 92, "SCRIPT": {"ENGLISH": "???"}}, {"INDEX": 3, "SCRIPT": {"ENGLISH": "Ian"}}]
            """);
        // The same name also replaces {0} in the line, while the colour tags around "Run" stay in
        // the text.
        Managers.Data.SetUserData(System.Text.Json.Nodes.JsonNode.Parse("""{"NAME": "Mina"}"""), Game.Data.SettingData.eLOGIN_TYPE.Guest);
        GameObject row = Managers.Resource.Instantiate("UI/SubItem/UI_LogSubItem")!;

        row.GetComponent<UI_LogSubItem>()!.UpdateData!(new Dialogue { NAME_CODE = code, ENGLISH = "[ff0000]Run[-], {0}" });

        GameObject Child(string path) => row.Transform.Find(path)!.GameObject;
        Assert.Equal("[ff0000]Run[-], Mina", Child("Img_TextBG/Text_Log").GetComponent<TextLabel>()!.Text);
        Assert.Equal(face, Child("Img_FaceChip").ActiveSelf);
        // The sign of the bubble's X position tells the sides apart: negative is the player's
        // side.
        Assert.Equal(playerSide, Child("Img_TextBG").RectTransform!.AnchoredPosition.X < 0);
        // Without a name only the label's inactive state is checked, not its text.
        if (name is not null)
        {
            Assert.Equal(name, Child("Text_Name").GetComponent<TextLabel>()!.Text);
        }
        Assert.Equal(name is not null, Child("Text_Name").ActiveSelf);
    }
}
