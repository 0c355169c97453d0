using Yumble.Core;

namespace Yumble.Tests.Core;

/// <summary>A music clock standing still at a chosen round and progress.</summary>
public sealed class ClockStandIn : IMusicClock
{
    public int Loop { get; set; }
    public float LoopProgress { get; set; }
    public float SongProgress { get; set; }
    public int RoundCount { get; set; } = 3;
}
