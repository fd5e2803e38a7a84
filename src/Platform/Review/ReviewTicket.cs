namespace Platform.Review;

/// <summary>What a review request hands to the launch: the permission to show the rating card once.</summary>
public sealed record ReviewTicket(string Id);
