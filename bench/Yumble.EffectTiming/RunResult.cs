namespace Yumble.EffectTiming;

/// <summary>The figures of one run of effects scheduled from a 60 Hz loop.</summary>
internal sealed record RunResult(
    FrameRule Rule,
    string Grant,
    int Effects,
    int Heard,
    int Late,
    double StartErrorMsRms,
    double StartErrorMsMax,
    double CatchToMixerMsMean,
    double CatchToMixerMsMax,
    double PullIntervalMs,
    double PullJitterMsRms,
    double DeviceRate,
    string ClockResets,
    double PullResidualMsMax);
