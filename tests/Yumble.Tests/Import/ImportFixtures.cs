using Yumble.Tests.Authoring;
using Note = Yumble.Tests.Authoring.MidiFixtures.Note;

namespace Yumble.Tests.Import;

/// <summary>Ordinary MIDI files as players have them, made in code.</summary>
internal static class ImportFixtures
{
    private const long Beat = MidiFixtures.Ppq;

    /// <summary>Format 0, every part on one track: a chorded right hand (channel 1, piano), a bass (channel 2); 29 s at 100 bpm, so it loops for rounds.</summary>
    public static byte[] Format0WithChords()
    {
        var notes = new List<Note>();
        int[] tune = [72, 74, 76, 77, 79, 77, 76, 74];
        for (int i = 0; i < 48; i++)
        {
            long at = i * Beat;
            int top = tune[i % tune.Length];
            notes.Add(new Note(0, 1, top, at, Beat - 40, 100));
            if (i % 2 == 0) { notes.Add(new Note(0, 1, top - 4, at, Beat - 40, 80)); notes.Add(new Note(0, 1, top - 7, at, Beat - 40, 80)); }
        }
        for (int i = 0; i < 24; i++) notes.Add(new Note(0, 2, 36 + i % 4 * 2, i * 2 * Beat, 2 * Beat - 60, 100));
        return MidiFixtures.Build(0, ["Piano Song"], notes, [(0, 600_000)], programs: new() { [1] = 0, [2] = 33 }, endTick: 48 * Beat);
    }

    /// <summary>Format 1: "Conductor", "Strings" (pad chords), "Flute" (the tune), "Bass" and "Kit" on channel 10; 120 bpm, then 90 bpm from bar 9.</summary>
    public static byte[] Format1WithTempoChangeAndDrums()
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < 20; bar++)
            foreach (int key in new[] { 60, 64, 67 }) notes.Add(new Note(1, 1, key + bar % 2 * 5, bar * 4 * Beat, 4 * Beat - 10, 70));
        int[] tune = [76, 79, 81, 79, 76, 74, 72, 74, 76, 76];
        for (int i = 0; i < 140; i++) notes.Add(new Note(2, 2, tune[i % tune.Length], Beat / 2 + i * Beat / 2 * 1, Beat / 2 - 30, 100));
        for (int i = 0; i < 40; i++) notes.Add(new Note(3, 3, 40 + i % 3 * 2, i * 2 * Beat, 2 * Beat - 60, 100));
        for (int i = 0; i < 160; i++) notes.Add(new Note(4, 10, i % 4 == 0 ? 36 : i % 2 == 0 ? 38 : 42, i * Beat / 2, 60, 110));
        return MidiFixtures.Build(1, ["Conductor", "Strings", "Flute", "Bass", "Kit"], notes, [(0, 500_000), (32 * Beat, 666_667)],
            programs: new() { [1] = 48, [2] = 73, [3] = 33 }, endTick: 80 * Beat);
    }

    /// <summary>Format 1, three minutes at 120 bpm: an organ tune, a guitar part and drums.</summary>
    public static byte[] ThreeMinutes()
    {
        var notes = new List<Note>();
        int[] tune = [67, 69, 71, 72, 74, 72, 71, 69, 67, 64, 62, 64];
        for (int i = 0; i < 340; i++) notes.Add(new Note(1, 1, tune[i % tune.Length] + (i / 48 % 2) * 5, 2 * Beat + i * Beat, Beat - 50, 100));
        for (int i = 0; i < 180; i++) notes.Add(new Note(2, 2, 55 + i % 3 * 4, i * 2 * Beat, Beat, 80));
        for (int i = 0; i < 360; i++) notes.Add(new Note(3, 10, i % 2 == 0 ? 36 : 42, i * Beat, 60, 100));
        return MidiFixtures.Build(1, ["Conductor", "Tune", "Rhythm", "Drums"], notes, [(0, 500_000)], programs: new() { [1] = 19, [2] = 25 }, endTick: 360 * Beat);
    }
}
