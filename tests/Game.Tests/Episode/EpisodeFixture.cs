namespace Game.Tests.Episode;

using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Input;
using Engine.Text;
using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;
using Game.Tests.Data;
using Game.Tests.Online;

/// <summary>
/// A small script on the real episode screen over a fake server: row 1 silent (it carries the music cue of row 3
/// and the sound cue of row 2), row 2 a narrated line, row 3 silent with a background wait, row 4 the player's line.
/// Direction_SEQ rows: 501 a story, 502 an ending, 503 a replay, 504 a gift, all playing that script.
/// </summary>
public sealed class EpisodeFixture : IDisposable
{
    public const string Document = """
        {"NAME": "Mina", "INVENTORY": [], "PUZZLE_COMPLETE_INDEX_LIST": [], "EPISODE": {"ROUND": 1, "CLEAR": [{"INDEX": 503, "SELECT": []}]}}
        """;

    private int mAnswered;

    private readonly FontChainTextEngine mText = FontChainTextEngine.FromFolder(Path.Combine(RepositoryContent.Root, "Resources", "Fonts"));

    /// <param name="script">Rows of the script "FIX" in place of the four above.</param>
    /// <param name="document">The player document in place of <see cref="Document"/>.</param>
    /// <param name="choices">Rows of the SELECT table.</param>
    public EpisodeFixture(string? script = null, string? document = null, string? choices = null)
    {
        Online.Host.TextEngine = mText;
        string data = Path.Combine(Online.Host.ContentRoot!, "Resources", "Data");
        Directory.CreateDirectory(Path.Combine(data, "Episode"));
        File.WriteAllText(Path.Combine(data, "Direction_SEQ.json"), """
            [{"INDEX": 501, "DIRECTION_FILE": "FIX", "TYPE": 1}, {"INDEX": 502, "DIRECTION_FILE": "FIX", "TYPE": 7},
             {"INDEX": 503, "DIRECTION_FILE": "FIX", "TYPE": 1}, {"INDEX": 504, "DIRECTION_FILE": "FIX", "TYPE": 11},
             {"INDEX": 505, "DIRECTION_FILE": "NONE", "TYPE": 1}]
            """);
        File.WriteAllText(Path.Combine(data, "Episode", "FIX.json"), script ?? """
            [{"INDEX": 1, "BGM": {"SOUND_NAME": "Button_2", "PLAY": {"INDEX": 3, "NAME": "BackGround"}},
              "SFX": {"SOUND_NAME": "Button_1", "PLAY": {"INDEX": 2, "NAME": "Character"}}},
             {"INDEX": 2, "SCRIPT": {"ENGLISH": "Hello {0}"}},
             {"INDEX": 3, "BG": {"NEXT_TIME": 0.5}},
             {"INDEX": 4, "SCRIPT": {"NAME_CODE": 1, "ENGLISH": "[ff0000]Run[-] now"}}]
            """);
        if (choices is not null)
            File.WriteAllText(Path.Combine(data, "SELECT.json"), choices);
        Managers.Data.Table.ServerDataInit();
        Online.SignIn(document ?? Document);
        Managers.Episode.LineShown += Lines.Add;
        Managers.Episode.EpisodeFinished += end => End = end;
    }

    public OnlineHost Online { get; } = new();

    /// <summary>The rows shown as lines so far.</summary>
    public List<int> Lines { get; } = [];

    public EpisodeEnd? End { get; private set; }

    /// <summary>The reply code the fake server gives to each call, by function; 200 when not set.</summary>
    public Dictionary<string, int> Codes { get; } = new();

    /// <summary>The reply data the fake server gives to each call, by function; {} when not set.</summary>
    public Dictionary<string, string> Replies { get; } = new();

    public UI_Episode Screen => Managers.Episode.EpisodeScreen!;

    public UI_EpisodeDialogue Box => Screen.Dialogue!;

    /// <summary>The text of the line element on show.</summary>
    public string Shown =>
        Box.GameObject.GetComponentsInChildren<TextLabel>().FirstOrDefault(label => label.GameObject.Name.StartsWith("Text_Dialogue", StringComparison.Ordinal)
            && label.GameObject.Name != "Text_DialogueName")?.Text ?? "";

    public string SpeakerPlate =>
        Box.GameObject.GetComponentsInChildren<TextLabel>().FirstOrDefault(label => label.GameObject.Name == "Text_DialogueName")?.Text ?? "";

    /// <summary>Steps, answering each server call as it arrives, until <paramref name="done"/> holds.</summary>
    public void Until(Func<bool> done) => Online.Until(() =>
    {
        if (Online.Transport.Calls.Count > mAnswered)
        {
            string function = Online.Transport.Calls[mAnswered++].Function;
            Online.Transport.Answer(Codes.GetValueOrDefault(function, 200), JsonNode.Parse(Replies.GetValueOrDefault(function, "{}"))!.AsObject(), function);
        }
        return done();
    });

    public void Enter(int index)
    {
        if (index == 503) Managers.Episode.EnterReplayEpisode(index, null);
        else if (index == 504) Managers.Episode.EnterGiftEpisode(index, null);
        else Managers.Episode.EnterEpisode(index, null);
        Until(() => Managers.Episode.EpisodeScreen is { IsActiveAndEnabled: true } && Lines.Count > 0
            && Managers.UI.DontDestroyRoot.Transform.ChildCount == 0);
    }

    /// <summary>A press and release at a fraction of the screen's height.</summary>
    public void Touch(float height)
    {
        var at = Online.Host.Screen.Size * new Vector2(0.5f, height);
        Online.Step(input: new InputState { PointerPosition = at, PointerHeld = true });
        Online.Step(input: new InputState { PointerPosition = at, PointerHeld = false });
    }

    public void Dispose()
    {
        Online.Dispose();
        mText.Dispose();
    }
}
