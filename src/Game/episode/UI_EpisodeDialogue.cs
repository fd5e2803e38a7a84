namespace Game.Episode;

using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Assets;
using Engine.Tasks;
using Engine.Text;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Shared.Episode;

/// <summary>
/// The dialogue box: places the box, picks its pictures and text colour from the row, shows the speaker and types
/// the line with a rolling fade while the box fades in. The line is laid out once with its final wrapping and only
/// revealed, so completing it by a touch never moves a word. Raises <see cref="CoroutineEndEvent"/> once per line
/// when it is fully shown.
/// </summary>
public sealed class UI_EpisodeDialogue : UI_Base
{
    public enum Texts
    {
        Text_Dialogue = 0,
        Text_Dialogue_NoName = 1,
        Text_DialogueName = 2,
    }

    public enum Images
    {
        Img_Dialogue = 0,
        Img_DialogueName = 1,
    }

    private const string BUNDLE_PATH = "Common/{0}";
    private static readonly Vector2 BoxSize = new(632, 254);
    private static readonly Color DarkText = new(0.231f, 0.231f, 0.231f, 1f);

    /// <summary>Talk-box picture names by line TYPE, in the "Common" atlas.</summary>
    public string[] mTalkBox = [];

    /// <summary>Name-plate picture names by NAME_BOX_TYPE, in the "Common" atlas.</summary>
    public string[] mNameBox = [];

    private readonly int mFadeSpeed = 21;
    private readonly int mRolloverCharacterSpread = 5;
    private readonly float mFadeImageSpeed = 0.2f;

    private TextLabel? _currentUIText;
    private bool _isDialogue;
    private bool _isNext = true;
    private bool mBound;

    /// <summary>The line on show is complete, or nothing is on show.</summary>
    public bool IsNext => _isNext;

    /// <summary>The line is fully shown, by its typing or by a touch that completed it.</summary>
    public event Action? CoroutineEndEvent;

    public override void Init()
    {
        if (mBound)
            return;
        Bind<TextLabel>(typeof(Texts));
        Bind<Image>(typeof(Images));
        mBound = true;
    }

    /// <summary>Shows a line, or completes the line that is typing.</summary>
    public void PlayDialogue(Dialogue dialogue)
    {
        var text = Util.GetLanguageText(dialogue) ?? "";
        var code = dialogue.NAME_CODE;
        _currentUIText = LineText(code);
        TextBoxTransform(dialogue.TYPE_POS);
        ChangeTalkBox(dialogue.TYPE);
        ChangeTextColor(dialogue.TYPE);
        ChangeNameBox(dialogue.NAME_BOX_TYPE);
        if (!_isDialogue)
        {
            ShowDialogue(text, code);
        }
        else if (_isNext)
        {
            ProgressConversation(text, code);
        }
        else
        {
            AllStopCoroutine();
            if (_currentUIText is { } label)
            {
                label.Text = StringColorSubstitution(text);
                label.ClearCharacterColors();
            }
            CompleteLine();
        }
    }

    // Listeners hear of the line's end before it counts as complete: a choice taken inside the event finds it typing.
    private void CompleteLine()
    {
        CoroutineEndEvent?.Invoke();
        _isNext = true;
    }

    /// <summary>Empties and hides the box; whether the last line was complete stays as it was.</summary>
    public void HideDialogue()
    {
        _isDialogue = false;
        foreach (var text in Enum.GetValues<Texts>())
            SetText(text, "");
        SettingUI(false, false);
        AllStopCoroutine();
    }

    public string StringColorSubstitution(string str) => DialogueMarkup.StringColorSubstitution(str, Managers.Data.User?.NAME);

    private void ShowDialogue(string text, int code)
    {
        _isDialogue = true;
        _isNext = false;
        SetText(Texts.Text_Dialogue_NoName, "");
        SetText(Texts.Text_Dialogue, "");
        SettingUI(true, code != 0);
        SetText(Texts.Text_DialogueName, SpeakerName(code));
        StartTyping(text);
    }

    private void ProgressConversation(string text, int code)
    {
        _isNext = false;
        SetText(Texts.Text_Dialogue_NoName, "");
        SetText(Texts.Text_Dialogue, "");
        SetText(Texts.Text_DialogueName, SpeakerName(code));
        SettingUI(true, code != 0);
        StartTyping(text);
    }

    private void StartTyping(string text)
    {
        StartTask(FadeInText(text));
        StartTask(FadeInImage());
    }

    private IEnumerator FadeInText(string script)
    {
        if (_currentUIText is not { } label)
        {
            CompleteLine();
            yield break;
        }
        var tick = new WaitForSeconds(0.25f - 0.01f * mFadeSpeed);
        label.Text = StringColorSubstitution(script);
        label.ClearCharacterColors();
        var (reveal, colors) = LayOut(label);
        while (true)
        {
            bool complete = reveal.Tick();
            for (int i = 0; i < reveal.Count; i++)
                label.SetCharacterColor(i, colors[i] with { A = colors[i].A * reveal.Alpha(i) / 255f });
            if (complete)
            {
                label.ClearCharacterColors();
                CompleteLine();
                yield break;
            }
            yield return tick;
        }
    }

    // The line's final layout: which characters draw, and the colour each got from the mark-up.
    private (LineReveal Reveal, Color[] Colors) LayOut(TextLabel label)
    {
        var layout = label.Layout();
        int count = layout?.CharacterCount ?? 0;
        var inked = new bool[count];
        var colors = new Color[count];
        Array.Fill(colors, label.Color);
        foreach (var glyph in layout?.Glyphs ?? [])
        {
            if ((uint)glyph.CharIndex >= (uint)count)
                continue;
            inked[glyph.CharIndex] = true;
            colors[glyph.CharIndex] = glyph.Color;
        }
        for (int i = 0; i < count; i++)
            label.SetCharacterColor(i, colors[i] with { A = 0 });
        return (new LineReveal(inked, 255 / mRolloverCharacterSpread), colors);
    }

    private IEnumerator FadeInImage()
    {
        SetBoxColor(Color.Clear);
        for (float f = 0; f <= 1; f += Time.DeltaTime / mFadeImageSpeed)
        {
            SetBoxColor(Color.Lerp(Color.Clear, Color.White, f));
            yield return null;
        }
        SetBoxColor(Color.White);
    }

    private void AllStopCoroutine()
    {
        SetBoxColor(Color.White);
        StopAllTasks();
    }

    private void SettingUI(bool bar, bool nameBar)
    {
        GetImage((int)Images.Img_Dialogue)?.GameObject.SetActive(bar);
        GetImage((int)Images.Img_DialogueName)?.GameObject.SetActive(nameBar);
        GetText((int)Texts.Text_Dialogue_NoName)?.GameObject.SetActive(!nameBar);
        GetText((int)Texts.Text_Dialogue)?.GameObject.SetActive(nameBar);
    }

    private void TextBoxTransform(int typePos)
    {
        if (GetImage((int)Images.Img_Dialogue)?.RectTransform is not { } box)
            return;
        box.AnchoredPosition = new Vector2(9, typePos == 1 ? -455 : -200);
        box.SizeDelta = BoxSize;
    }

    private void ChangeTalkBox(int type) => SetPicture(Images.Img_Dialogue, mTalkBox, type);

    private void ChangeNameBox(int type) => SetPicture(Images.Img_DialogueName, mNameBox, type);

    // A TYPE the template has no picture for keeps the picture on show.
    private void SetPicture(Images image, string[] names, int type)
    {
        if ((uint)type >= (uint)names.Length || GetImage((int)image) is not { } target)
            return;
        if (Managers.Resource.Load<Sprite>(string.Format(BUNDLE_PATH, names[type])) is { } sprite)
            target.Sprite = sprite;
    }

    private void ChangeTextColor(int type)
    {
        if (_currentUIText is not { } label)
            return;
        label.Color = type switch
        {
            0 => DarkText,
            1 => Color.White,
            2 => new Color(1, 0, 0, 1),
            _ => label.Color,
        };
    }

    private TextLabel? LineText(int code) => GetText((int)(code == 0 ? Texts.Text_Dialogue_NoName : Texts.Text_Dialogue));

    private void SetText(Texts text, string value)
    {
        if (GetText((int)text) is { } label)
            label.Text = value;
    }

    private void SetBoxColor(Color color)
    {
        if (GetImage((int)Images.Img_Dialogue) is { } box)
            box.Color = color;
        if (GetImage((int)Images.Img_DialogueName) is { } plate)
            plate.Color = color;
    }

    /// <summary>The name on the plate: none for code 0, the player's own for 1, else the STRING row's.</summary>
    public static string SpeakerName(int code) => code switch
    {
        0 => "",
        1 => RichTextMarkup.Escape(Managers.Data.User?.NAME ?? ""),
        _ => Util.GetStringText(code) ?? "",
    };
}
