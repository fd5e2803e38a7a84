namespace Platform.Review;

/// <summary>The store's in-app review: a request step, then a launch step with its ticket. Used on the main thread.</summary>
public interface IReviewClient
{
    ReviewOperation<ReviewTicket> RequestReviewFlow();

    ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket);
}
