namespace Platform.Review;

/// <summary>The review of this machine: there is no store to rate the game in, so the flow is only logged.</summary>
public sealed class LoggingReviewClient(Action<string> log) : IReviewClient
{
    public ReviewOperation<ReviewTicket> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewTicket>();
        operation.Succeed(new ReviewTicket(Guid.NewGuid().ToString("N")));
        return operation;
    }

    public ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket)
    {
        log($"in-app review shown (ticket {ticket.Id}); no store rates the game on this platform");
        var operation = new ReviewOperation<bool>();
        operation.Succeed(true);
        return operation;
    }
}
