/*
 * Runs one coroutine from Start: it binds the elements, waits frame by frame until the argument
 * array has an entry, writes the first entry as the message, then shows and closes the panel.
 */
namespace Game.Framework.Dialogs;

using System.Collections;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Screens;

/// <summary>A short message that shows itself, hides itself and closes, without buttons or back key.</summary>
public sealed class UI_MessageBox_Toast : UI_Message
{
    public enum Texts
    {
        Text_Message = 0,
    }

    public enum Images
    {
        Img_MessageBG = 0,
    }

    public enum GameObjects
    {
        UI_Transform = 0,
    }

    public override void Init()
    {
        base.Init();
        Bind<TextLabel>(typeof(Texts));
        Bind<Image>(typeof(Images));
        Bind<GameObject>(typeof(GameObjects));
    }

    protected override void Start() => StartTask(Open());

    private IEnumerator Open()
    {
        Init();
        while (mAboutSettings is not { Length: > 0 }) yield return null;
        if (GetText((int)Texts.Text_Message) is { } label) label.Text = mAboutSettings[0]?.ToString() ?? "";
        // Without a panel the coroutine ends here, so OnClose is not reached.
        if (GetGameObject((int)GameObjects.UI_Transform) is not { } panel) yield break;
        OnShow(panel);
        // Keeps the hide animation from starting while the show animation still runs.
        yield return new WaitWhile(() => IsAnimating);
        OnClose(panel);
    }
}
