namespace Yumble.Authoring.Midi;

public readonly record struct TimeSignature(long Tick, int Numerator, int Denominator)
{
    /// <summary>Length of one bar in ticks at the given resolution.</summary>
    public long BarTicks(int ticksPerQuarter) => (long)Numerator * ticksPerQuarter * 4 / Denominator;
}
