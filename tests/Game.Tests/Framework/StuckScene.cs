/*
 * Gives tests a scene whose Enter shows a TestScreen and starts a coroutine that waits for that
 * screen's entry. Entered turns true only when the wait returns, which tells a finished entry from
 * a pending one.
 */
namespace Game.Tests.Framework;

using System.Collections;
using Game.Framework.Hub;
using Game.Framework.Scenes;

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
