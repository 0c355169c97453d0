/*
 * Writes the given parts to a MIDI file: a conductor track 0 with tempo and time signature, then
 * one track per part. Events are added in whatever order is handy, with absolute ticks, and put in
 * order just before export.
 */
using NAudio.Midi;

namespace Yumble.Authoring.Import;

/// <summary>Writes parts as a format 1 file at one tempo in 4/4, every track ending at the loop's end.</summary>
public static class ImportMidiWriter
{
    public const int TicksPerQuarter = 480;
    /// <summary>
    /// Four quarters of 480 ticks make 1920 ticks a bar.
    /// </summary>
    public const int BarTicks = TicksPerQuarter * 4;

    public static void Write(string path, int microsPerQuarter, IReadOnlyList<ImportedPart> parts, long endTick)
    {
        var events = new MidiEventCollection(1, TicksPerQuarter);
        events.AddTrack();
        events.AddEvent(new TextEvent("Conductor", MetaEventType.SequenceTrackName, 0), 0);
        events.AddEvent(new TempoEvent(microsPerQuarter, 0), 0);
        // The denominator is given as a power of two, so 4 and 2 mean 4/4.
        events.AddEvent(new TimeSignatureEvent(0, 4, 2, 24, 8), 0);
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            int track = p + 1;
            // Parts count channels from 0, NAudio from 1.
            int channel = part.Channel + 1;
            events.AddTrack();
            events.AddEvent(new TextEvent(part.Name, MetaEventType.SequenceTrackName, 0), track);
            // Channel 9, counted from 0, is the General MIDI drum channel, so it gets no program
            // change.
            if (part.Channel != 9) events.AddEvent(new PatchChangeEvent(0, channel, part.Program), track);
            foreach (var note in part.Notes)
            {
                // Velocity is kept at 1 or more because a note-on with velocity 0 means note-off.
                events.AddEvent(new NoteEvent(note.Tick, channel, MidiCommandCode.NoteOn, note.Number, Math.Clamp(note.Velocity, 1, 127)), track);
                // A note lasts at least one tick but is cut at the loop's end: with endTick 1920,
                // a note at 1900 of length 100 ends at 1920, not 2000.
                events.AddEvent(new NoteEvent(Math.Min(endTick, note.Tick + Math.Max(1, note.Length)), channel, MidiCommandCode.NoteOff, note.Number, 0), track);
            }
        }
        // The bound is inclusive because the conductor track comes on top of the parts.
        for (int t = 0; t <= parts.Count; t++) events.AddEvent(new MetaEvent(MetaEventType.EndTrack, 0, endTick), t);
        // Sorts each track by time, which is needed because every note-off was added right after
        // its note-on, ahead of notes that may start earlier.
        events.PrepareForExport();
        MidiFile.Export(path, events);
    }
}
