namespace Yumble.Engine.Audio;

/// <summary>
/// What a device has taken from the mixer, as the mix thread last published it: the latest block,
/// and the last pull known to be whole. A device may take one pull in several blocks a few
/// microseconds apart; a pull is whole once the next one has begun or it has lain still for
/// <see cref="DeviceClock.BurstGapSeconds"/>. Timestamps are <see cref="System.Diagnostics.Stopwatch"/> ticks.
/// </summary>
public readonly record struct DevicePulls(long LatestFrames, long LatestTicks, long WholeFrames, long WholeTicks)
{
    /// <summary>Nothing has been pulled yet.</summary>
    public bool None => LatestTicks == 0;
}
