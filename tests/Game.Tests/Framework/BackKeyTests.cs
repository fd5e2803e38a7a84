/*
 * Presses the back key on a HubHost and checks which screen answers. Screens register actions in
 * Managers.UI.BackKeyRegistry, and the newest active entry answers only if its popup is on top and
 * not animating. With nothing live registered, the press opens the quit box, or in an episode a
 * question about leaving. Tests therefore step half a second after opening a box, to get past its
 * show animation, and wait with Until for boxes to hide. The last test covers mouse events from
 * the same input manager.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Engine.UI;
using Game.Framework.Scenes;
using Game.Framework.Screens;
using Game.Lobby;

/// <summary>
/// Tests in one xUnit collection don't run in parallel, which matters because the static Managers
/// are shared by the whole process.
/// </summary>
[Collection("Hub")]
public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// hub and Dispose ends it.
    /// </summary>
    private readonly HubHost mHub = new();

    /// <summary>
    /// The final argument true maps the back key to the OK action, onBack. A box shown with null
    /// there gets no entry in the registry.
    /// </summary>
    private static UI_MessageBox_Caution Open(Action onBack, string title = "box")
    {
        var box = Managers.UI.ShowPopupUI<UI_MessageBox_Caution>()!;
        box.Show(title, null, "info", "OK", onBack, "Cancel", () => box.OnClose(), true);
        return box;
    }

    [Fact]
    public void TheTopPopupTakesTheBackKeyAndItsCloseLeavesTheLowerEntry()
    {
        var lower = Open(() => { });
        UI_MessageBox_Caution? upper = null;
        // The action closes over the variable, which is assigned only when Open returns; by the
        // time the key is pressed it is set.
        upper = Open(() => upper!.OnClose());
        mHub.Seconds(0.5f);

        mHub.Back();
        // The upper box leaves the top only after its hide animation, so the test has to wait for
        // it.
        mHub.Until(() => mHub.Top == lower);

        Assert.Equal([lower.GameObject], Managers.UI.BackKeyRegistry.Keys);
    }

    [Fact]
    public void BackDuringTheShowAnimationOrUnderTheTopDoesNothing()
    {
        var ran = new List<string>();
        Open(() => ran.Add("lower"));
        mHub.Seconds(0.5f);
        // This box is shown directly and not through Open, because it must have no back mapping.
        var upper = Managers.UI.ShowPopupUI<UI_MessageBox_Caution>()!;
        upper.Show("upper", null, null, "OK", () => ran.Add("upper"), null, null, null);

        // No time has passed since Show, so this press falls into the show animation.
        mHub.Back();
        Assert.True(upper.IsAnimating);
        mHub.Seconds(0.5f);
        // The upper box has no back mapping: the newest entry is the lower box, which is not on top.
        mHub.Back();
        Assert.Empty(ran);
    }

    [Fact]
    public void AHiddenEntryIsSkippedAndDroppedForGood()
    {
        var ran = new List<string>();
        var lower = Open(() => ran.Add("lower"));
        mHub.Seconds(0.5f);
        var hidden = new GameObject[1];
        hidden[0] = mHub.Host.CreateUIObject("Hidden");
        // The object is registered last, which makes it the newest entry, but it is inactive. The
        // press has to pass over it to reach the lower box.
        hidden[0].SetActive(false);
        hidden[0].SetBackGameObject(() => ran.Add("hidden"));

        mHub.Back();
        Assert.Equal(["lower"], ran);
        lower.OnClose();
        mHub.Until(() => mHub.Top is null);
        // Activating the object again does not bring its entry back, so the press removed the
        // entry and did not merely skip it.
        hidden[0].SetActive(true);
        Assert.DoesNotContain(hidden[0], Managers.UI.BackKeyRegistry.Keys);
    }

    [Fact]
    public void AConfirmationOpenedByTheBackActionKeepsItsEntry()
    {
        UI_MessageBox_Caution? confirm = null;
        UI_MessageBox_Caution? first = null;
        // The action starts closing its own box and opens the confirmation at once, so the new
        // entry is registered while the old box is still hiding.
        first = Open(() =>
        {
            first!.OnClose();
            confirm = Open(() => { }, "confirm");
        });
        mHub.Seconds(0.5f);

        mHub.Back();
        // The first box's hide ends with the rebuild, after the confirmation registered itself.
        mHub.Until(() => confirm is not null && !first.IsAnimating);

        Assert.Equal([confirm!.GameObject], Managers.UI.BackKeyRegistry.Keys);
    }

    [Fact]
    public void WithNothingRegisteredTheBackKeyOpensAndClosesTheQuitBox()
    {
        mHub.Back();
        var box = Assert.IsType<UI_MessageBox_Caution>(mHub.Top);
        Assert.Same(box, Managers.Input.GameQuitBox);
        Assert.Equal("Quit the game?", Label(box, "Text_Information"));
        Assert.False(box.Transform.Find("UI_Transform/Text_Warning")!.GameObject.ActiveSelf);
        mHub.Seconds(0.5f);

        // The second press closes the quit box and GameQuitBox returns to null, so no reference to
        // the closed box is kept.
        mHub.Back();
        mHub.Until(() => mHub.Top is null);
        Assert.Null(Managers.Input.GameQuitBox);
    }

    [Fact]
    public void InAnEpisodeTheBackKeyAndExitAskFirstAndTheBackKeyCancels()
    {
        mHub.SwitchTo(Define.Scene.Lobby);
        mHub.SwitchTo(Define.Scene.Episode);

        mHub.Back();
        // In an episode the press opens an OK/Cancel box, and GameQuitBox stays null.
        var box = Assert.IsType<UI_MessageBox_OK_Cancel>(mHub.Top);
        mHub.Seconds(0.5f);
        Assert.Equal(["Leave this episode?", "OK", "Cancel"],
            new[] { "Text_Message", "Text_OK", "Text_Cancel" }.Select(name => Util.FindChild<TextLabel>(box.GameObject, name, true)!.Text));
        Assert.Null(Managers.Input.GameQuitBox);
        // Back counts as Cancel here: the box closes and the scene stays the same.
        mHub.Back();
        mHub.Until(() => mHub.Top is null);
        Assert.Equal(Define.Scene.Episode, Managers.Scene.CurrentSceneType);

        Tap(Managers.UI.GetSceneUI<UI_MainMenu>(), "Button_Exit");
        mHub.Seconds(0.5f);
        Tap(Assert.IsType<UI_MessageBox_OK_Cancel>(mHub.Top), "Button_OK");
        // The scene type alone is not enough. Waiting for an empty DontDestroyRoot makes sure that
        // nothing from the transition is left there.
        mHub.Until(() => Managers.Scene.CurrentSceneType == Define.Scene.Lobby && Managers.UI.DontDestroyRoot.Transform.ChildCount == 0, 20);
    }

    [Fact]
    public void TheBackKeyDuringTheEpisodeEntryLeavesNoCoverOnceTheLeaveIsConfirmed()
    {
        mHub.SwitchTo(Define.Scene.Lobby);
        Managers.Scene.SetCurrScene(Define.Scene.Episode, null, null, null);
        // Stepping stops as soon as the loading screen reports IsShowPlay, so the back press lands
        // in the middle of the scene entry.
        mHub.Until(() => mHub.Host.FindObjectOfType<UI_Loading>() is { IsShowPlay: true });

        mHub.Back();
        mHub.Until(() => mHub.Top is UI_MessageBox_OK_Cancel);
        mHub.Seconds(0.5f);
        Tap(mHub.Top, "Button_OK");

        mHub.Until(() => Managers.Scene.CurrentSceneType == Define.Scene.Lobby && Managers.UI.DontDestroyRoot.Transform.ChildCount == 0, 20);
        Assert.Null(mHub.Host.FindObjectOfType<UI_Loading>());
    }

    [Fact]
    public void ABackPressWithNoLiveScreenKeepsTheHiddenEntries()
    {
        // The only entry is inactive and no popup is open. Unlike the case with a live box
        // beneath, the press must leave the entry in the registry, even after the quit box has
        // opened and closed.
        var hidden = mHub.Host.CreateUIObject("Hidden");
        hidden.SetActive(false);
        hidden.SetBackGameObject(() => { });

        mHub.Back();
        Assert.IsType<UI_MessageBox_Caution>(mHub.Top);
        mHub.Seconds(0.5f);
        mHub.Back();
        mHub.Until(() => mHub.Top is null);

        Assert.Equal([hidden], Managers.UI.BackKeyRegistry.Keys);
    }

    /// <summary>
    /// Invokes the button's handler directly, so no pointer input or hit test takes part.
    /// </summary>
    private static void Tap(UI_Base? screen, string button) =>
        Util.FindChild<Button>(screen?.GameObject, button, recursive: true)!.OnClick.Invoke();

    [Fact]
    public void AClosedClosetNoLongerSwallowsTheBackKey()
    {
        var closet = mHub.Host.CreateUIObject("UI_Closet").AddComponent<FakeCloset>();
        var closes = 0;
        closet.GameObject.SetBackGameObject(() =>
        {
            closes++;
            // Select is cleared first, so the closet already counts as closed when the end
            // callback runs.
            closet.Select = null;
            closet.AnimationEndCallback?.Invoke();
        });

        // Open: the back key closes it, and its entry leaves with it.
        closet.Select = _ => { };
        mHub.Back();
        Assert.Equal(1, closes);
        Assert.Empty(Managers.UI.BackKeyRegistry);

        // Closed by its own button with its entry left behind: the back key reaches the quit box.
        closet.GameObject.SetBackGameObject(() => closes++);
        mHub.Back();
        Assert.Equal(1, closes);
        Assert.IsType<UI_MessageBox_Caution>(mHub.Top);
    }

    [Fact]
    public void HeldMouseRaisesAPressEveryFrameAndReleaseOneClick()
    {
        var events = new List<Define.MouseEvent>();
        Managers.Input.MouseAction += events.Add;
        // Three held frames raise three presses. The first frame after them raises the click and
        // the second raises nothing, which gives four events from five frames.
        mHub.Step(3, new Engine.Input.InputState { PointerHeld = true });
        mHub.Step(2);
        // The input manager is reached through a static, so the handler is taken off again before
        // the test ends.
        Managers.Input.MouseAction -= events.Add;
        Assert.Equal([Define.MouseEvent.Press, Define.MouseEvent.Press, Define.MouseEvent.Press, Define.MouseEvent.Click], events);
    }

    public void Dispose() => mHub.Dispose();

    /// <summary>
    /// Returns null when the child or its label is missing, so a comparison fails with a readable
    /// message instead of an exception.
    /// </summary>
    private static string? Label(UI_Popup box, string name) =>
        box.Transform.Find("UI_Transform/" + name)?.GameObject.GetComponent<Engine.UI.TextLabel>()?.Text;

    /// <summary>
    /// Stands for a closet with a back key entry of its own. A non-null Select means open, and the
    /// test sets that field to switch the state.
    /// </summary>
    private sealed class FakeCloset : Behaviour, IBackKeySubItem
    {
        public Action<int>? Select;

        public Action<int>? SelectCallback => Select;

        public Action? AnimationEndCallback { get; set; }
    }
}
