namespace Game.Framework.Screens;

using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>
/// A label that shows a STRING row in the current language, set once when it wakes; a language change
/// rebuilds the screens, and with them their labels.
/// </summary>
public sealed class UI_Text : Behaviour
{
    public enum ResourcesType
    {
        Local = 0,
        Bundle = 1,
    }

    /// <summary>The label; the one on this object when none is authored.</summary>
    public TextLabel? mLabel;
    public ResourcesType mType = ResourcesType.Local;
    public int mTextCode;
    public string? mBundlePath;
    public string? mBundleName;

    public int TextCode => mTextCode;

    public string? BundlePath => mBundlePath;

    public string? BundleName => mBundleName;

    protected override void Awake()
    {
        if (mType == ResourcesType.Local && Util.GetStringText(mTextCode) is { } text)
        {
            OnChangedText(text);
        }
    }

    public void OnChangedText(string text)
    {
        if ((mLabel ?? GetComponent<TextLabel>()) is { } label)
        {
            label.Text = text;
        }
    }
}
