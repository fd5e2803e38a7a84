namespace Game.Online;

/// <summary>
/// One screen's claim on the reward of the advert it asked for. It is granted at most once, only by the
/// advert shown for it; a claim given up (its screen closed) or whose advert ended without a reward is settled
/// and never granted.
/// </summary>
public sealed class AdRewardClaim(Action onRewarded)
{
    /// <summary>True once granted or given up.</summary>
    public bool IsSettled { get; private set; }

    /// <summary>Gives the claim up; a reward arriving later is not handed to it.</summary>
    public void Cancel() => IsSettled = true;

    internal void Grant()
    {
        if (IsSettled)
        {
            return;
        }
        IsSettled = true;
        onRewarded();
    }
}
