using System.Threading.RateLimiting;

namespace Cloud.Auth;

/// <summary>
/// Caps how fast new accounts are made, for every caller together: a burst of <paramref name="perMinute"/>,
/// then one each 1/<paramref name="perMinute"/> of a minute. A player makes one account; a loop making thousands is refused.
/// </summary>
public sealed class SignUpLimit(int perMinute) : IDisposable
{
    private readonly TokenBucketRateLimiter _bucket = new(new TokenBucketRateLimiterOptions
    {
        TokenLimit = perMinute,
        TokensPerPeriod = 1,
        ReplenishmentPeriod = TimeSpan.FromMinutes(1) / perMinute,
        QueueLimit = 0,
        AutoReplenishment = true,
    });

    public bool TryTake()
    {
        using var lease = _bucket.AttemptAcquire();
        return lease.IsAcquired;
    }

    public void Dispose() => _bucket.Dispose();
}
