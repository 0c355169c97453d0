/*
 * Pairs a tick with a quarter-note length: 500,000 microseconds gives 120 BPM.
 */
namespace Yumble.Authoring.Midi;

public readonly record struct TempoChange(long Tick, int MicrosecondsPerQuarter)
{
    public double Bpm => 60_000_000.0 / MicrosecondsPerQuarter;
}
