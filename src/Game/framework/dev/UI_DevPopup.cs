namespace Game.Framework.Dev;

using Engine.Core;
using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>A popup for trying the popup stack: it opens another one above itself, closes with its button or the
/// back key, and shows its depth and sort order.</summary>
public sealed class UI_DevPopup : UI_Popup
{
    public enum GameObjects
    {
        UI_Transform = 0,
    }

    public enum Texts
    {
        Text_Title = 0,
        Text_Body = 1,
    }

    public enum Buttons
    {
        Button_Open = 0,
        Button_Close = 1,
    }

    public int Depth { get; private set; } = 1;

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<GameObject>(typeof(GameObjects));
        Bind<TextLabel>(typeof(Texts));
        Bind<Button>(typeof(Buttons));
        GetButton((int)Buttons.Button_Open)?.OnClick.AddListener(OpenAnother);
        GetButton((int)Buttons.Button_Close)?.OnClick.AddListener(Close);
    }

    public override void InitialSettings(object[]? arrVal)
    {
        base.InitialSettings(arrVal);
        Depth = arrVal is [int depth, ..] ? depth : 1;
        // Each popup of the stack sits a step lower than the one it opened from, so the stack shows.
        mAnimationStartPosition = mAnimationEndPosition = new System.Numerics.Vector3(0, -(Depth - 1) * 120, 0);
        if (GetText((int)Texts.Text_Title) is { } title)
        {
            title.Text = $"Popup {Depth}";
        }
        if (GetText((int)Texts.Text_Body) is { } body)
        {
            body.Text = $"Sort order {Managers.UI.GetCanvas(GameObject).SortingOrder}.\nThe back key closes the top popup.";
        }
    }

    protected override void Start()
    {
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel)
        {
            GameObject.SetBackGameObject(() => OnClose(panel));
            OnShow(panel);
        }
    }

    private void OpenAnother()
    {
        if (!IsAnimating)
        {
            Managers.UI.ShowPopupUI<UI_DevPopup>(args: [Depth + 1]);
        }
    }

    private void Close()
    {
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel)
        {
            OnClose(panel);
        }
    }
}
