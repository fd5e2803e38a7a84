using Engine;

/// <summary>The review prompt.</summary>
public sealed class InAppReviewManager : Behaviour
{
}
