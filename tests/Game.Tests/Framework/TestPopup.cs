/*
 * Serves as the popup that the UI tests open, bind and notify. Awake calls Init, which binds
 * children by the names of the enum members, and the properties then look them up by enum value. A
 * test passes its own list as the first show argument and reads the notifications from it.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Engine.UI;
using Game.Framework.Screens;

/// <summary>A popup that binds a plain child, an inactive child and a label, and logs its notifications.</summary>
public sealed class TestPopup : UI_Popup
{
    public enum GameObjects
    {
        Panel = 0,
        Hidden = 1,
    }

    public enum Texts
    {
        Text_Label = 0,
    }

    public List<(TestPopup Popup, Enum Value)>? NotifyLog;

    public GameObject? Panel => GetGameObject((int)GameObjects.Panel);

    public GameObject? Hidden => GetGameObject((int)GameObjects.Hidden);

    public TextLabel? Label => GetText((int)Texts.Text_Label);

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<GameObject>(typeof(GameObjects));
        Bind<TextLabel>(typeof(Texts));
    }

    public override void InitialSettings(object[]? arrVal)
    {
        base.InitialSettings(arrVal);
        // Null, empty or differently typed arguments reset the log to null, and Notify then
        // records nothing.
        NotifyLog = arrVal is [List<(TestPopup, Enum)> log, ..] ? log : null;
    }

    public override void Notify(Enum value) => NotifyLog?.Add((this, value));

    public void BindAgain() => Bind<GameObject>(typeof(GameObjects));
}
