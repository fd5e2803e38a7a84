/*
 * Fills one row of the story log from a Dialogue. Init looks up the parts and subscribes SetInfo
 * to UpdateData; SetInfo then picks a layout preset from the speaker code, sets name and face, and
 * writes and sizes the text.
 */
namespace Game.Episode;

using Engine.Assets;
using Engine.Layout;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Shared.Episode;

/// <summary>One line of the story log: the speaker's face and name when there is one, and the line as written,
/// its colour marks shown as they stand.</summary>
public sealed class UI_LogSubItem : UI_Base
{
    public enum Images
    {
        Img_FaceChip = 0,
        Img_TextBG = 1,
    }

    public enum Texts
    {
        Text_Name = 0,
        Text_Log = 1,
    }

    private const float MaxLineWidth = 900;
    private LayoutPresetSwitcher? mPresets;

    protected override void Awake() => Init();

    public override void Init()
    {
        mPresets = GetComponent<LayoutPresetSwitcher>();
        Bind<Image>(typeof(Images));
        Bind<TextLabel>(typeof(Texts));
        // Removing before adding keeps a single subscription when Init runs again.
        UpdateData -= SetInfo;
        UpdateData += SetInfo;
    }

    public void SetInfo(object data)
    {
        if (data is not Dialogue line)
            return;
        int code = line.NAME_CODE;
        // Codes 1, 91 and 92 share preset 0, code 0 takes preset 2, and another code, say 7, takes
        // preset 1.
        mPresets?.SetPreset(code switch
        {
            1 or 91 or 92 => 0,
            0 => 2,
            _ => 1,
        });
        if (code != 0)
        {
            SetText(Texts.Text_Name, code == 1 ? Managers.Data.User?.NAME ?? "" : Util.GetStringText(code) ?? "");
            if (GetImage((int)Images.Img_FaceChip) is { } face)
                face.Sprite = Managers.Resource.Load<Sprite>("Icon/Log_Char_" + code);
        }
        var text = GetText((int)Texts.Text_Log);
        SetText(Texts.Text_Log, DialogueMarkup.InsertName(Util.GetLanguageText(line), Managers.Data.User?.NAME));
        // Measured after the new text is set: a width of 1200 is capped at 900, while 400 gives
        // -1, clearing a cap left by an earlier line.
        if (text?.GetComponent<LayoutElement>() is { } element)
            element.PreferredWidth = text.PreferredWidth > MaxLineWidth ? MaxLineWidth : -1;
    }

    private void SetText(Texts text, string value)
    {
        if (GetText((int)text) is { } label)
            label.Text = value;
    }
}
