namespace Game.Online;

using System.Collections;
using Engine.Core;
using Engine.Tasks;
using Game.Framework.Hub;
using Platform.Review;

/// <summary>
/// The review prompt's last step: the store's in-app review flow, or the game's store page when the remote
/// setting asks for it. The outcome is never reported back.
/// </summary>
public sealed class InAppReviewManager : Behaviour
{
    private const string InApp = "InApp";

    private IReviewClient? mReviewManager;
    private ReviewTicket? mPlayReviewInfo;

    /// <summary>The game's page in the store, a setting of the build; only an https address is opened.</summary>
    public string StorePageUrl { get; set; } = "https://example.com/story-game";

    /// <summary>Makes the review client afresh for each review; by default one that logs the flow.</summary>
    public Func<IReviewClient> ReviewClientFactory { get; set; }

    public Action? StartReviewCallback { get; set; }

    public Action? EndReviewCallback { get; set; }

    public InAppReviewManager() => ReviewClientFactory = () => new LoggingReviewClient(Host.Log.Info);

    public void OnReview()
    {
        string type = Managers.Firebase.ShowReviewTypeAndroid;
        if (!string.Equals(type, InApp, StringComparison.OrdinalIgnoreCase))
        {
            OpenStorePage();
            return;
        }
        StartTask(Review());
    }

    private void OpenStorePage()
    {
        if (Uri.TryCreate(StorePageUrl, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
        {
            Host.Application.OpenUrl(StorePageUrl);
            return;
        }
        Host.Log.Warning($"the store page address is not an https address: {StorePageUrl}");
    }

    private IEnumerator Review()
    {
        StartReviewCallback?.Invoke();
        mReviewManager = ReviewClientFactory();
        var request = mReviewManager.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error is not null || request.Result is null)
        {
            yield break;
        }
        mPlayReviewInfo = request.Result;
        var launch = mReviewManager.LaunchReviewFlow(mPlayReviewInfo);
        yield return new WaitUntil(() => launch.IsDone);
        mPlayReviewInfo = null;
        if (launch.Error is null)
        {
            EndReviewCallback?.Invoke();
        }
    }
}
