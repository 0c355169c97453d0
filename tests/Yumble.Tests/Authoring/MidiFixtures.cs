using NAudio.Midi;

namespace Yumble.Tests.Authoring;

/// <summary>Small MIDI files made in code, so tests know every tick and tempo.</summary>
internal static class MidiFixtures
{
    public const int Ppq = 480;

    /// <summary>A note placed by ticks on a track.</summary>
    public readonly record struct Note(int Track, int Channel, int Number, long Tick, long Length, int Velocity = 100);

    /// <summary>
    /// Format 1: a conductor track at 120 bpm changing to 90 bpm at tick 3840 (bar 3) and 150 bpm at 5760,
    /// then "Lead", "Bass" and "Drums" (channel 10). The bass ends its notes with velocity-0 note-ons.
    /// </summary>
    public static (byte[] Bytes, List<Note> Notes) MultiTrackWithTempoChanges()
    {
        var notes = new List<Note>();
        int[] melody = [72, 74, 76, 79, 76, 74, 72, 67];
        for (int i = 0; i < 24; i++) notes.Add(new Note(1, 1, melody[i % melody.Length], 240 + i * 360, 300, 90 + i % 3 * 10));
        for (int i = 0; i < 12; i++) notes.Add(new Note(2, 2, 36 + i % 4 * 5, i * 720, 600, 100));
        for (int i = 0; i < 28; i++) notes.Add(new Note(3, 10, i % 4 == 0 ? 36 : i % 2 == 0 ? 38 : 42, i * 240, 60, 110));
        var tempos = new (long Tick, int Micros)[] { (0, 500_000), (3840, 666_667), (5760, 400_000) };
        return (Build(1, ["Conductor", "Lead", "Bass", "Drums"], notes, tempos, velocityZeroOffTracks: [2]), notes);
    }

    /// <summary>Seconds of a tick under the tempo list, computed the plain way.</summary>
    public static double Seconds(long tick, (long Tick, int Micros)[] tempos)
    {
        double seconds = 0;
        for (int i = 0; i < tempos.Length; i++)
        {
            long from = tempos[i].Tick;
            long to = i + 1 < tempos.Length ? tempos[i + 1].Tick : long.MaxValue;
            if (tick <= from) break;
            seconds += (Math.Min(tick, to) - from) * tempos[i].Micros / 1e6 / Ppq;
        }
        return seconds;
    }

    public static readonly (long Tick, int Micros)[] MultiTrackTempos = [(0, 500_000), (3840, 666_667), (5760, 400_000)];

    public static byte[] Build(int format, string[] trackNames, IEnumerable<Note> notes, (long Tick, int Micros)[] tempos,
        int[]? velocityZeroOffTracks = null, Dictionary<int, int>? programs = null, long? endTick = null)
    {
        var collection = new MidiEventCollection(format, Ppq);
        for (int t = 0; t < trackNames.Length; t++) collection.AddTrack();
        for (int t = 0; t < trackNames.Length; t++)
            collection.AddEvent(new TextEvent(trackNames[t], MetaEventType.SequenceTrackName, 0), t);
        foreach (var (tick, micros) in tempos) collection.AddEvent(new TempoEvent(micros, tick), 0);
        collection.AddEvent(new TimeSignatureEvent(0, 4, 2, 24, 8), 0);
        if (programs is not null)
            foreach (var (track, program) in programs) collection.AddEvent(new PatchChangeEvent(0, track, program), track);
        long last = 0;
        foreach (var note in notes)
        {
            collection.AddEvent(new NoteEvent(note.Tick, note.Channel, MidiCommandCode.NoteOn, note.Number, note.Velocity), note.Track);
            var off = velocityZeroOffTracks?.Contains(note.Track) == true
                ? new NoteEvent(note.Tick + note.Length, note.Channel, MidiCommandCode.NoteOn, note.Number, 0)
                : new NoteEvent(note.Tick + note.Length, note.Channel, MidiCommandCode.NoteOff, note.Number, 0);
            collection.AddEvent(off, note.Track);
            last = Math.Max(last, note.Tick + note.Length);
        }
        long end = endTick ?? last;
        for (int t = 0; t < trackNames.Length; t++) collection.AddEvent(new MetaEvent(MetaEventType.EndTrack, 0, end), t);
        collection.PrepareForExport();
        using var stream = new MemoryStream();
        MidiFile.Export(stream, collection);
        return stream.ToArray();
    }

    /// <summary>
    /// A format 0 file written byte by byte as other sequencers do: running status throughout and
    /// note-offs as velocity-0 note-ons, two channels in one track, 100 bpm, 96 ticks per quarter.
    /// Notes: C4 at 0 (96 ticks), E4 at 96 (48), G2 on channel 2 at 0 (192).
    /// </summary>
    public static byte[] RunningStatusFormat0()
    {
        byte[] events =
        [
            0x00, 0xFF, 0x51, 0x03, 0x09, 0x27, 0xC0, // tempo 600000 us = 100 bpm
            0x00, 0x90, 60, 80,       // C4 on
            0x00, 0x91, 43, 70,       // G2 on, channel 2
            0x60, 0x90, 60, 0,        // C4 off (velocity 0)
            0x00, 64, 90,             // running status: E4 on
            0x30, 64, 0,              // running status: E4 off
            0x30, 0x91, 43, 0,        // G2 off
            0x00, 0xFF, 0x2F, 0x00,
        ];
        var bytes = new List<byte>();
        bytes.AddRange("MThd"u8.ToArray());
        bytes.AddRange([0, 0, 0, 6, 0, 0, 0, 1, 0, 96]);
        bytes.AddRange("MTrk"u8.ToArray());
        bytes.AddRange([0, 0, (byte)(events.Length >> 8), (byte)events.Length]);
        bytes.AddRange(events);
        return bytes.ToArray();
    }

    /// <summary>
    /// Four bars at 128 bpm with one track per instrument family, the last bar's notes ringing past the end.
    /// Track order: Conductor, Lead, Pluck, Bass, Pad, Drums, Bells, Keys, Ambience.
    /// </summary>
    public static byte[] InstrumentTour()
    {
        const long beat = Ppq;
        var notes = new List<Note>();
        int[] melody = [76, 79, 81, 79, 76, 74, 72, 74];
        for (int i = 0; i < 16; i++) notes.Add(new Note(1, 1, melody[i % 8], i * beat, beat - 40, 100));
        for (int i = 0; i < 32; i++) notes.Add(new Note(2, 2, 60 + i % 4 * 4, i * beat / 2, beat / 2, 80));
        for (int i = 0; i < 16; i++) notes.Add(new Note(3, 3, i % 2 == 0 ? 36 : 43, i * beat, beat - 60, 110));
        foreach (int key in new[] { 60, 64, 67 }) { notes.Add(new Note(4, 4, key, 0, 8 * beat, 70)); notes.Add(new Note(4, 4, key + 5, 8 * beat, 8 * beat + 240, 70)); }
        for (int i = 0; i < 32; i++) notes.Add(new Note(5, 10, 42, i * beat / 2, 30, 90));
        for (int i = 0; i < 4; i++) { notes.Add(new Note(5, 10, 36, i * 4 * beat, 30, 120)); notes.Add(new Note(5, 10, 38, i * 4 * beat + 2 * beat, 30, 110)); notes.Add(new Note(5, 10, 39, i * 4 * beat + 3 * beat, 30, 100)); }
        for (int i = 0; i < 4; i++) notes.Add(new Note(6, 6, 84 + i * 2, i * 4 * beat, beat, 90));
        for (int i = 0; i < 8; i++) notes.Add(new Note(7, 7, 64 + i % 3 * 3, i * 2 * beat, beat, 90));
        notes.Add(new Note(8, 8, 55, 0, 16 * beat, 80));
        var programs = new Dictionary<int, int> { [1] = 80, [2] = 46, [3] = 33, [4] = 89, [6] = 9, [7] = 4, [8] = 99 };
        // Programs go on channels 1-8, which here are the track numbers.
        return Build(1, ["Conductor", "Lead", "Pluck", "Bass", "Pad", "Drums", "Bells", "Keys", "Ambience"], notes,
            [(0, 468_750)], programs: programs, endTick: 16 * beat);
    }
}
