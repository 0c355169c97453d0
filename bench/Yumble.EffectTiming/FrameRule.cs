namespace Yumble.EffectTiming;

/// <summary>How a frame's effects get their start time.</summary>
internal enum FrameRule
{
    /// <summary>The mixer's clock plus the sink's latency figure taken when it opened, on the device's own latency.</summary>
    PulledClock,

    /// <summary>The interpolated device clock sampled at the frame's start, on the latency the game asks for.</summary>
    DeviceClock,
}
