namespace Yumble.Authoring.Midi;

/// <summary>One sounding note: a note-on paired with its note-off.</summary>
public sealed record MidiNote(int Number, int Velocity, int Channel, long StartTick, long EndTick, double Start, double End)
{
    public double Duration => End - Start;
    public long DurationTicks => EndTick - StartTick;
}
