using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Tests.Framework;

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
        NotifyLog = arrVal is [List<(TestPopup, Enum)> log, ..] ? log : null;
    }

    public override void Notify(Enum value) => NotifyLog?.Add((this, value));

    public void BindAgain() => Bind<GameObject>(typeof(GameObjects));
}

/// <summary>A popup whose Init binds nothing.</summary>
public sealed class TestUnboundPopup : UI_Popup
{
    protected override void Awake() => Init();
}

public sealed class TestToast : UI_Message
{
    protected override void Awake() => Init();
}

/// <summary>A scene screen that counts its show arguments.</summary>
public sealed class TestScreen : UI_Scene
{
    public int SettingsCount;

    protected override void Awake() => Init();

    public override void InitialSettings(object[]? arrVal)
    {
        base.InitialSettings(arrVal);
        SettingsCount++;
    }
}

/// <summary>A list cell that shows its item.</summary>
public sealed class TestCell : UI_SubItem
{
    public object? Item;
    public int Updates;

    protected override void Awake()
    {
        Init();
        UpdateData = item =>
        {
            Item = item;
            Updates++;
        };
    }
}

/// <summary>A scene that waits on a screen whose registration the test controls.</summary>
public sealed class StuckScene : BaseScene
{
    public const Define.Scene Key = (Define.Scene)9;

    public TestScreen? Screen;
    public bool Entered;

    public override Define.Scene SceneType => Key;

    public override void Enter(Action? enterCallback, Action<float>? progressCallback, Action? afterCallback)
    {
        Screen = Managers.UI.ShowSceneUI<TestScreen>();
        StartTask(Wait());
    }

    public override void Exit()
    {
    }

    private IEnumerator Wait()
    {
        yield return WaitForEntry(Screen!, null);
        Entered = true;
    }
}
