/*
 * Maps a MIDI track to a freshly made Instrument. For lower-cases the name and walks SoundWords
 * from the top, with ContainsWord deciding a match, and runs the first hit's factory at once.
 * ForProgram takes over when no word matches and a program is set; it can also be called alone.
 * Nothing is remembered between calls.
 */
using Yumble.Authoring.Midi;
using Yumble.Authoring.Synth.Instruments;

namespace Yumble.Authoring.Synth;

/// <summary>
/// Picks a track's instrument: the percussion channel plays drums; otherwise a word in the track name
/// that names a sound ("Bass", "Organ", "Harp"); otherwise the program number's instrument family;
/// otherwise the lead. Names that only say a track's role ("Melody", "Arp") leave the sound to the program.
/// </summary>
public static class InstrumentChooser
{
    /// <summary>
    /// Order decides when a name holds several words: "Bass Drum" gives DrumKit because "drum"
    /// comes before "bass", and "Lead Guitar" gives Pluck. Words must be lower case, as the name is
    /// lowered and compared ordinally.
    /// </summary>
    private static readonly (string Word, Func<Instrument> Make)[] SoundWords =
    [
        ("drum", () => new DrumKit()), ("kit", () => new DrumKit()), ("perc", () => new DrumKit()), ("beat", () => new DrumKit()),
        ("bass", () => new Bass()),
        ("pad", () => new Pad()), ("chord", () => new Pad()), ("string", () => new Pad()), ("choir", () => new Pad()),
        ("ambien", () => new Ambience()), ("atmo", () => new Ambience()), ("wind", () => new Ambience()),
        ("bell", () => new Bell()), ("glock", () => new Bell()), ("chime", () => new Bell()), ("celest", () => new Bell()), ("music box", () => new Bell()),
        ("organ", () => new Organ()),
        ("flute", () => new Flute()), ("recorder", () => new Flute()), ("ocarina", () => new Flute()), ("whistle", () => new Flute()),
        ("chip", () => new Chip()), ("8bit", () => new Chip()), ("8-bit", () => new Chip()),
        ("power", () => new Drive()), ("drive", () => new Drive()), ("dist", () => new Drive()), ("fuzz", () => new Drive()),
        ("pluck", () => new Pluck()), ("guitar", () => new Pluck()), ("harp", () => new Pluck()), ("marimba", () => new Pluck()),
        ("kalimba", () => new Pluck()), ("xylo", () => new Pluck()), ("mallet", () => new Pluck()),
        ("key", () => new Keys()), ("piano", () => new Keys()), ("ep", () => new Keys()), ("rhodes", () => new Keys()),
        ("horn", () => new Horn()), ("brass", () => new Horn()), ("sax", () => new Horn()), ("trombone", () => new Horn()), ("trumpet", () => new Horn()),
        ("fiddle", () => new Fiddle()), ("violin", () => new Fiddle()),
        ("lead", () => new Lead()), ("synth", () => new Lead()),
    ];

    public static Instrument For(MidiTrack track)
    {
        if (track.IsPercussion) return new DrumKit();
        string name = track.Name.ToLowerInvariant();
        foreach (var (word, make) in SoundWords)
            if (ContainsWord(name, word)) return make();
        if (track.HasProgram) return ForProgram(track.Program);
        return new Lead();
    }

    /// <summary>
    /// Arms are tried from the top, so a bound covers what the earlier arms left: 24 to 28 give
    /// Pluck, 29 to 31 give Drive. The arm for 45 and 46 must stay above &lt; 56, which also covers
    /// them. Values below 0 land on Keys, 120 and up on Ambience.
    /// </summary>
    public static Instrument ForProgram(int program) => program switch
    {
        < 8 => new Keys(),
        < 16 => program is 12 or 13 ? new Pluck() : new Bell(),
        < 24 => new Organ(),
        < 29 => new Pluck(),
        < 32 => new Drive(),
        < 40 => new Bass(),
        45 or 46 => new Pluck(),
        < 56 => new Pad(),
        < 72 => new Lead(),
        < 80 => new Flute(),
        80 => new Chip(),
        < 88 => new Lead(),
        < 96 => new Pad(),
        < 104 => new Ambience(),
        < 112 => new Pluck(),
        < 120 => new DrumKit(),
        _ => new Ambience(),
    };

    // "ep" must not match "deep"; longer words may sit inside others ("leadsynth", "pads").
    private static bool ContainsWord(string name, string word)
    {
        if (word.Length > 2) return name.Contains(word, StringComparison.Ordinal);
        // A whole part must match: "EP 2" splits into "ep" and "2" and passes, while "ep2" does
        // not.
        foreach (var part in name.Split([' ', '-', '_', '.', '#', '(', ')'], StringSplitOptions.RemoveEmptyEntries))
            if (part == word) return true;
        return false;
    }
}
