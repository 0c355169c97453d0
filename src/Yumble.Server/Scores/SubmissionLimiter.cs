using System.Threading.RateLimiting;

namespace Yumble.Server.Scores;

/// <summary>
/// How often one player may submit: a bucket of <c>perMinute</c> submissions per player, refilled
/// one at a time over the minute, so a burst after a quiet spell passes and a flood does not.
/// </summary>
internal sealed class SubmissionLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> limiter;

    public SubmissionLimiter(int perMinute)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(perMinute, 1);
        PerMinute = perMinute;
        limiter = PartitionedRateLimiter.Create<string, string>(player => RateLimitPartition.GetTokenBucketLimiter(player, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perMinute,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1) / perMinute,
            QueueLimit = 0,
            AutoReplenishment = true,
        }));
    }

    public int PerMinute { get; }

    /// <summary>True when the player may submit now, and counts it.</summary>
    public bool TryTake(string player)
    {
        using var lease = limiter.AttemptAcquire(player);
        return lease.IsAcquired;
    }

    public void Dispose() => limiter.Dispose();
}
