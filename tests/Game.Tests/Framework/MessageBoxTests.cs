/*
 * Checks the message boxes through their real templates: which parts show for missing texts or
 * actions, what the buttons and the back key run, and in what order sound, closing and action
 * happen. Boxes are opened through UIManager, either with a later call to Show or with positional
 * args, and then read by child path. HubHost supplies the started hub, its strings and short
 * button sounds.
 */
namespace Game.Tests.Framework;

using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;

[Collection("Hub")]
public sealed class MessageBoxTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test, so each one starts with its own hub and an
    /// empty popup stack.
    /// </summary>
    private readonly HubHost mHub = new();

    private static AudioSource Effects => Managers.GameHost.Find("@Sound/SFX")!.GetComponent<AudioSource>()!;

    private static GameObject Child(UI_Popup box, string path) => box.Transform.Find(path)!.GameObject;

    /// <summary>
    /// Invokes the button's event directly, without pointer input, so it tests the wiring and not
    /// whether the button can be hit.
    /// </summary>
    private static void Click(UI_Popup box, string path) => Child(box, path).GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void CautionWithoutCancelShowsOnlyOkAndWithoutMappingIgnoresTheBackKey()
    {
        var ran = 0;
        var box = Managers.UI.ShowPopupUI<UI_MessageBox_Caution>()!;
        // The cancel label is given but its action is null, and that alone must hide the button.
        // The empty second text hides the warning line.
        box.Show("Title", "", "Info", "OK", () => ran++, "Cancel", null);
        mHub.Seconds(0.5f);

        Assert.True(Child(box, "UI_Transform/Button_OK").ActiveSelf);
        Assert.False(Child(box, "UI_Transform/Button_Cancel").ActiveSelf);
        Assert.False(Child(box, "UI_Transform/Text_Warning").ActiveSelf);
        Assert.DoesNotContain(box.GameObject, Managers.UI.BackKeyRegistry.Keys);
        Click(box, "UI_Transform/Button_OK");
        Assert.Equal(1, ran);
        // The button does not close the box; its action would.
        Assert.Same(box, Managers.UI.PeekPopup);
    }

    [Fact]
    public void ABoxShownAgainRunsOnlyItsNewOpenersActions()
    {
        var ran = new List<string>();
        var box = Managers.UI.ShowPopupUI<UI_MessageBox_Caution>()!;
        // The first opener's action must be replaced by the second Show, not added to; otherwise
        // one click would run both.
        box.Show("First", null, null, "OK", () => ran.Add("first"), null, null);
        box.Show("Second", null, null, "OK", () => ran.Add("second"), null, null);
        Click(box, "UI_Transform/Button_OK");
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void SubjectWithoutCancelTextPlaysTheConfirmSoundBeforeItsAction()
    {
        // Starts at -1 so that an action that never ran differs from one that ran with no sound
        // playing, which would give 0.
        var heard = -1;
        var box = Managers.UI.ShowPopupUI<UI_MessageBox_Subject>()!;
        // Here the cancel action exists but its label is empty, which also hides the button. Title
        // and information stay visible although empty, while the parts passed as null are hidden.
        box.Show("", null, "", null, "Buy", () => heard = Effects.OneShotsPlaying, "", () => { }, true);

        Assert.False(Child(box, "UI_Transform/Button_Cancel").ActiveSelf);
        Assert.False(Child(box, "UI_Transform/Img_IconSlot").ActiveSelf);
        Assert.True(Child(box, "UI_Transform/Text_Title").ActiveSelf);
        Assert.False(Child(box, "UI_Transform/Text_Warning").ActiveSelf);
        Assert.True(Child(box, "UI_Transform/Text_Information").ActiveSelf);
        Click(box, "UI_Transform/Button_OK");
        Assert.Equal(1, heard);
    }

    [Fact]
    public void OkCancelWithBackAsCancelClosesPlaysAndCancels()
    {
        var ran = new List<string>();
        // The last argument decides the back key: false makes it act as cancel here, while null in
        // the next test keeps the box out of the registry.
        Managers.UI.ShowPopupUI<UI_MessageBox_OK_Cancel>(args: ["Leave?", (Action)(() => ran.Add("ok")),
            (Action)(() => ran.Add($"cancel {Effects.OneShotsPlaying} {Managers.UI.PeekPopup is null}")), "OK", "Cancel", false]);
        mHub.Step(2);
        var box = mHub.Top!;
        Assert.Equal("Leave?", Child(box, "Img_Panel/Text_Message").GetComponent<TextLabel>()!.Text);

        mHub.Back();

        // The action ran once, with one sound already playing and no popup left on top, so the box
        // played its sound and closed before calling it.
        Assert.Equal(["cancel 1 True"], ran);
    }

    [Fact]
    public void OkCancelWithoutCancelActionJustCloses()
    {
        Managers.UI.ShowPopupUI<UI_MessageBox_OK_Cancel>(args: ["Sure?", null!, null!, "OK", "Cancel", null!]);
        mHub.Step(2);
        var box = mHub.Top!;
        Assert.DoesNotContain(box.GameObject, Managers.UI.BackKeyRegistry.Keys);
        Click(box, "Img_Panel/Button_Cancel");
        Assert.Null(mHub.Top);
    }

    [Fact]
    public void ToastShowsItsTextAndClosesItselfAndReviewReportsMissingTexts()
    {
        var toast = Managers.UI.ShowMessageUI<UI_MessageBox_Toast>(args: ["abc"])!;
        mHub.Step(2);
        Assert.Equal("abc", Child(toast, "UI_Transform/Text_Message").GetComponent<TextLabel>()!.Text);
        Assert.True(toast.IsAnimating);
        // Nothing closes the toast from outside; if it does not destroy itself within the default
        // 5 seconds, Until throws.
        mHub.Until(() => !EngineObject.Exists(toast));

        var review = Managers.UI.ShowPopupUI<UI_MessageBox_Review>()!;
        // The empty button text makes the review box report missing texts in a toast, yet the box
        // itself stays open.
        review.Show("Like it?", null, null, null, "", () => { }, "Later", () => { });
        mHub.Step(2);
        // The first toast is already destroyed, so the only one found is the error message.
        var error = Assert.Single(Managers.GameHost.FindObjectsOfType<UI_MessageBox_Toast>());
        Assert.Equal(UI_MessageBox_Review.MissingTextsMessage,
            Child(error, "UI_Transform/Text_Message").GetComponent<TextLabel>()!.Text);
        Assert.Same(review, mHub.Top);
    }

    public void Dispose() => mHub.Dispose();
}
