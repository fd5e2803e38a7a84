/*
 * Checks that, in a harness started with no cloud set up, TapJoyManager still runs both the
 * sign-in continuation and the notice's.
 */
namespace Game.Tests.Online;

using Game.Framework.Hub;
using Game.Tests.Framework;
using Platform.Offerwall;

[Collection("Hub")]
public sealed class OfflineOfferwallTests
{
    [Fact]
    public void Without_a_cloud_the_sign_in_goes_on_and_the_notice_ends_at_once()
    {
        using var game = new GameHarness(openLogin: false);
        var steps = new List<string>();
        Managers.TapJoy.Init("user", () =>
        {
            steps.Add("signed in");
            Managers.TapJoy.InitPlacement([OfferwallPlacements.Notice]);
            // Asked for inside the first continuation, so "version check" can appear only if the
            // sign-in went on and the notice then ended without being shown.
            Managers.TapJoy.ShowPlacementUntilEnd(OfferwallPlacements.Notice, () => steps.Add("version check"));
        });
        game.Step(2);

        Assert.Equal(["signed in", "version check"], steps);
    }
}
