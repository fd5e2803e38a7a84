/*
 * Checks that OnReview runs the in-app review flow or opens the store page, as the review type in
 * the remote settings says. A recording client and a replaced URL opener note what happened.
 * Settings, client factory and end callback have to be set before OnReview is called, and stepping
 * the game afterwards lets the flow finish.
 */
namespace Game.Tests.Online;

using Game.Framework.Hub;
using Game.Tests.Framework;
using Platform.Review;
using Platform.Settings;

[Collection("Hub")]
public sealed class ReviewTests
{
    /// <summary>
    /// Logs into the list that the end callback also writes to, so the order of all the steps can
    /// be compared. Its operations have already succeeded when they are returned.
    /// </summary>
    private sealed class CountingReviewClient(List<string> steps) : IReviewClient
    {
        public ReviewOperation<ReviewTicket> RequestReviewFlow()
        {
            steps.Add("request");
            var operation = new ReviewOperation<ReviewTicket>();
            operation.Succeed(new ReviewTicket("t"));
            return operation;
        }

        public ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket)
        {
            steps.Add("launch " + ticket.Id);
            var operation = new ReviewOperation<bool>();
            operation.Succeed(true);
            return operation;
        }
    }

    /// <summary>
    /// "inapp" takes the same path as "InApp", so the case of the setting does not matter.
    /// </summary>
    [Theory]
    [InlineData("InApp", "request,launch t,end", "")]
    [InlineData("inapp", "request,launch t,end", "")]
    [InlineData("Store", "", "https://example.com/story-game")]
    public void The_review_runs_the_in_app_flow_or_opens_the_store_page(string reviewType, string flow, string opened)
    {
        using var game = new GameHarness(openLogin: false);
        var steps = new List<string>();
        var urls = new List<string>();
        game.Host.Application.UrlOpener = url =>
        {
            urls.Add(url);
            return true;
        };
        Managers.Firebase.RemoteSettings = new RemoteSettings(new Dictionary<string, object> { [RemoteSettingKeys.ShowReviewTypeAndroid] = reviewType });
        Managers.Review.ReviewClientFactory = () => new CountingReviewClient(steps);
        Managers.Review.EndReviewCallback = () => steps.Add("end");

        Managers.Review.OnReview();
        game.Step(3);

        Assert.Equal(flow, string.Join(",", steps));
        Assert.Equal(opened, string.Join(",", urls));
    }
}
