/*
 * Tests three independent helpers: message registration on UIModel, the ten-second timer of
 * BundleDown, and the bounce curves in Scale. The first two run as components on a bare
 * EngineHost, and the curves are called directly.
 */
namespace Game.Tests.Framework;

using Engine.Core;
using Engine.Hosting;
using Game.Framework.Dev;

public sealed class DevTestBehaviourTests
{
    private sealed class Model : UIModel;

    [Fact]
    public void A_message_runs_for_its_first_registration_only_and_not_once_removed()
    {
        var host = new EngineHost(new EngineHostOptions());
        var model = host.CreateObject("Model").AddComponent<Model>();
        var runs = new List<string>();
        model.RegisterMessage(1, args => runs.Add("first " + args.Length));
        model.RegisterMessage(1, _ => runs.Add("second"));
        // The handler receives the whole array including the message id, hence a length of 2. Id 2
        // below has no handler and does nothing.
        model.Execute([1, "x"]);
        model.Execute([2]);
        model.RemoveMessage(1);
        model.Execute([1]);

        Assert.Equal(["first 2"], runs);
    }

    [Fact]
    public void The_found_locations_are_dropped_the_first_time_ten_seconds_have_passed()
    {
        var host = new EngineHost(new EngineHostOptions());
        var bundle = host.CreateObject("Bundle").AddComponent<BundleDown>();
        bundle.isTrue = true;
        int frames = 0;
        // The frame limit ends the loop if the flag is never cleared.
        while (bundle.isTrue && frames < 1000)
        {
            host.Step(0.1);
            frames++;
        }
        // One more frame shows that the timer stays at 0 once the flag is off.
        host.Step(0.1);

        // Ten seconds of 0.1 s frames, give or take the float sum's last frame.
        Assert.InRange(frames, 100, 101);
        Assert.False(bundle.isTrue);
        Assert.Equal(0, bundle.time);
    }

    /// <summary>
    /// At 0.2 the curve gives 7.5625 × 0.04 = 0.3025. The mirrored ease-in at 0.8 must then give 1
    /// - 0.3025 = 0.6975.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.3025f)]
    [InlineData(0.5f, 0.765625f)]
    [InlineData(1f, 1f)]
    public void Bounce_easings_follow_the_standard_curve_and_its_mirror(float t, float outValue)
    {
        Assert.Equal(outValue, Scale.EaseOutBounce(0, 1, t), 4);
        Assert.Equal(1 - outValue, Scale.EaseInBounce(0, 1, 1 - t), 4);
    }
}
