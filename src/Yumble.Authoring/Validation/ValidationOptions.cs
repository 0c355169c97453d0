namespace Yumble.Authoring.Validation;

/// <summary>The game's timing values the content rules depend on.</summary>
public sealed record ValidationOptions
{
    /// <summary>Look-ahead (flight) time at the first speed step, in seconds of song time.</summary>
    public double LookAheadTime { get; init; } = 1.5;

    /// <summary>Look-ahead shortening per speed step, as a fraction.</summary>
    public double SpeedIncreasePerLoop { get; init; } = 0.05;

    public int MaxSpeedStep { get; init; } = 4;

    /// <summary>The largest latency compensation a player is expected to set; notes must clear it.</summary>
    public double LatencyAllowance { get; init; } = 0.1;

    public double FrameRate { get; init; } = 60;

    /// <summary>Longest look-ahead over every speed step: the window a round's first note must clear.</summary>
    public double LongestLookAhead()
    {
        double longest = 0;
        for (int step = 0; step <= MaxSpeedStep; step++)
            longest = Math.Max(longest, LookAheadTime * (1 - SpeedIncreasePerLoop * step));
        return longest;
    }
}
