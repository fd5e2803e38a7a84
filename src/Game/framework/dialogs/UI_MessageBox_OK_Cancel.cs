namespace Game.Framework.Dialogs;

using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>
/// A message with two buttons, driven by its argument array: 0 the message, 1 the OK action, 2 the Cancel
/// action, 3 the OK text, 4 the Cancel text, 5 the back key (true = OK, false = Cancel, anything else none).
/// Either button plays "Button_2", closes the box and then runs its action.
/// </summary>
public sealed class UI_MessageBox_OK_Cancel : UI_Popup
{
    public enum Texts
    {
        Text_Message = 0,
        Text_OK = 1,
        Text_Cancel = 2,
    }

    public enum Buttons
    {
        Button_OK = 0,
        Button_Cancel = 1,
    }

    public List<int> mDataIndex = [];

    public override void Init()
    {
        base.Init();
        Bind<TextLabel>(typeof(Texts));
        Bind<Button>(typeof(Buttons));
    }

    protected override void Start() => StartTask(Open());

    private IEnumerator Open()
    {
        Init();
        while (mAboutSettings is not { Length: > 0 }) yield return null;
        var args = mAboutSettings;
        Action ok = Answer(At(args, 1) as Action);
        Action cancel = Answer(At(args, 2) as Action);
        MessageBoxParts.SetButton(GetButton((int)Buttons.Button_OK), ok);
        MessageBoxParts.SetButton(GetButton((int)Buttons.Button_Cancel), cancel);
        if (At(args, 5) is bool toOk) GameObject.SetBackGameObject(toOk ? ok : cancel);
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Message), At(args, 0)?.ToString(), false);
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_OK), At(args, 3)?.ToString(), false);
        MessageBoxParts.SetLabel(GetText((int)Texts.Text_Cancel), At(args, 4)?.ToString(), false);
    }

    private Action Answer(Action? action) => () =>
    {
        MessageBoxParts.PlayButtonSound("Button_2");
        ClosePopupUI();
        action?.Invoke();
    };

    // A short array shows what it has rather than failing the box.
    private static object? At(object[] args, int index) => index < args.Length ? args[index] : null;
}
