namespace Game.Framework.Dialogs;

using System.Numerics;
using Engine.UI;
using Game.Framework.Hub;

/// <summary>The label, button and sound steps the common dialogs share.</summary>
internal static class MessageBoxParts
{
    /// <summary>Shows the label with the text, or hides it when <paramref name="hide"/> holds.</summary>
    public static void SetLabel(TextLabel? label, string? text, bool hide)
    {
        if (label is null) return;
        label.GameObject.SetActive(!hide);
        label.Text = text ?? "";
    }

    /// <summary>Shows the button with exactly this click action (null hides it). Earlier listeners go first, so a
    /// dialog shown again never runs a previous opener's actions.</summary>
    public static void SetButton(Button? button, Action? onClick)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.GameObject.SetActive(onClick is not null);
        if (onClick is not null) button.OnClick.AddListener(onClick);
    }

    /// <summary>A lone button sits in the middle of its row; two keep their authored places.</summary>
    public static void PlaceButtons(Button? ok, Button? cancel, ref Vector2? okHome, ref Vector2? cancelHome)
    {
        if (ok?.GameObject.RectTransform is not { } okRect || cancel?.GameObject.RectTransform is not { } cancelRect) return;
        okHome ??= okRect.AnchoredPosition;
        cancelHome ??= cancelRect.AnchoredPosition;
        bool both = ok.GameObject.ActiveSelf && cancel.GameObject.ActiveSelf;
        okRect.AnchoredPosition = both ? okHome.Value : okHome.Value with { X = 0 };
        cancelRect.AnchoredPosition = both ? cancelHome.Value : cancelHome.Value with { X = 0 };
    }

    /// <summary>A button sound on the effect channel at the saved effect volume.</summary>
    public static void PlayButtonSound(string name) =>
        Managers.Sound.Play(name, Define.Sound.SFX, Managers.Data.Setting.SFX_VOLUMN, 1f);
}
