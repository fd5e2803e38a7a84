/*
 * Checks how the account chooser validates, remembers and refuses addresses, first through
 * CheckAddress alone and then through the popup. Open asks mPlatform to authenticate and returns
 * the popup that comes up, together with a list that collects the platform's answers. Type and Tap
 * then act on the popup's controls by name, and the host must be stepped before results are read.
 */
namespace Game.Tests.Online;

using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Framework.Hub;
using Game.Online;
using Game.Tests.Framework;

[Collection("Hub")]
public sealed class AccountChooserTests : IDisposable
{
    private readonly HubHost mHub = new();
    private readonly AccountChooserPlatform mPlatform = new();

    public void Dispose() => mHub.Dispose();

    [Theory]
    [InlineData(" Mina@Example.com ", "mina@example.com")]
    [InlineData("mina at example", null)]
    [InlineData("Mina <mina@example.com>", null)]
    [InlineData("mina@example.com\n", "mina@example.com")]
    [InlineData("mi\u0007na@example.com", null)]
    [InlineData("", null)]
    public void Only_a_plain_address_is_taken(string typed, string? taken) =>
        Assert.Equal(taken, UI_AccountChooser.CheckAddress(typed));

    [Fact]
    public void A_typed_address_is_chosen_remembered_and_offered_next_time_and_closing_refuses()
    {
        UI_AccountChooser chooser = Open(out List<bool> answers);
        Type(chooser, "not an address");
        Tap(chooser, "Button_Continue");
        mHub.Step();
        // A refused address leaves the request open: no answer of either kind is given.
        Assert.Empty(answers);
        Assert.True(Find<TextLabel>(chooser, "Text_Error")!.GameObject.ActiveInHierarchy);
        Assert.False(chooser.Transform.Find("UI_Transform/Group_Accounts")!.GameObject.ActiveSelf);

        Type(chooser, "mina@example.com");
        Tap(chooser, "Button_Continue");
        mHub.Seconds(0.5f);
        Assert.Equal([true], answers);
        Assert.Equal("mina@example.com", mPlatform.LocalUserIdToken);

        chooser = Open(out answers);
        Assert.Equal("mina@example.com", Find<TextLabel>(chooser, "Text_Account0")!.Text);
        // One remembered address fills slot 0, so slot 1 must be hidden.
        Assert.False(chooser.Transform.Find("UI_Transform/Group_Accounts/Button_Account1")!.GameObject.ActiveSelf);
        Tap(chooser, "Button_Close");
        mHub.Seconds(0.5f);
        Assert.Equal([false], answers);
        Assert.Equal("", mPlatform.LocalUserIdToken);
        Assert.False(EngineObject.Exists(chooser));
    }

    private UI_AccountChooser Open(out List<bool> answers)
    {
        // The platform adds to this same list later, so the caller sees answers given after Open
        // returns.
        var given = new List<bool>();
        answers = given;
        mPlatform.Authenticate(given.Add);
        mHub.Seconds(0.5f);
        return Assert.IsType<UI_AccountChooser>(Managers.UI.PeekPopup);
    }

    private static T? Find<T>(UI_AccountChooser chooser, string name) where T : class =>
        Util.FindChild<T>(chooser.GameObject, name, recursive: true);

    private static void Type(UI_AccountChooser chooser, string text) => Find<InputField>(chooser, "Input_Address")!.Text = text;

    private static void Tap(UI_AccountChooser chooser, string name) => Find<Button>(chooser, name)!.OnClick.Invoke();
}
