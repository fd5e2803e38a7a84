namespace Game.Framework.Dev;

using System.Collections;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Screens;

/// <summary>A toast for trying the message layer: shows its text, stays a moment and closes itself.</summary>
public sealed class UI_DevToast : UI_Message
{
    public enum GameObjects
    {
        UI_Transform = 0,
    }

    public enum Texts
    {
        Text_Message = 0,
    }

    /// <summary>Seconds the toast stays between its show and its hide.</summary>
    public float mStayTime = 1.2f;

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
        if (GetText((int)Texts.Text_Message) is { } label)
        {
            label.Text = arrVal is [string message, ..] ? message : "";
        }
    }

    protected override void Start()
    {
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel)
        {
            m_AnimationCoroutine = StartTask(Run(panel));
        }
    }

    private IEnumerator Run(GameObject panel)
    {
        yield return ShowAnimation(panel);
        yield return new WaitForSeconds(mStayTime);
        yield return HideAnimation(panel);
    }
}
