using Yumble.Authoring.Midi;
using Yumble.Authoring.Synth.Instruments;

namespace Yumble.Authoring.Synth;

/// <summary>
/// Picks a track's instrument: the percussion channel plays drums; otherwise a word in the track name
/// decides; otherwise the program number's instrument family.
/// </summary>
public static class InstrumentChooser
{
    private static readonly (string Word, Func<Instrument> Make)[] NameWords =
    [
        ("drum", () => new DrumKit()), ("kit", () => new DrumKit()), ("perc", () => new DrumKit()), ("beat", () => new DrumKit()),
        ("bass", () => new Bass()),
        ("pad", () => new Pad()), ("chord", () => new Pad()), ("string", () => new Pad()), ("choir", () => new Pad()),
        ("amb", () => new Ambience()), ("atmo", () => new Ambience()), ("wind", () => new Ambience()), ("air", () => new Ambience()),
        ("bell", () => new Bell()), ("glock", () => new Bell()), ("chime", () => new Bell()), ("celest", () => new Bell()), ("music box", () => new Bell()),
        ("pluck", () => new Pluck()), ("arp", () => new Pluck()), ("guitar", () => new Pluck()), ("harp", () => new Pluck()), ("marimba", () => new Pluck()), ("kalimba", () => new Pluck()),
        ("key", () => new Keys()), ("piano", () => new Keys()), ("organ", () => new Keys()), ("ep", () => new Keys()), ("rhodes", () => new Keys()),
        ("lead", () => new Lead()), ("melody", () => new Lead()), ("tune", () => new Lead()), ("synth", () => new Lead()),
    ];

    public static Instrument For(MidiTrack track)
    {
        if (track.IsPercussion) return new DrumKit();
        string name = track.Name.ToLowerInvariant();
        foreach (var (word, make) in NameWords)
            if (ContainsWord(name, word)) return make();
        return ForProgram(track.Program);
    }

    public static Instrument ForProgram(int program) => program switch
    {
        < 8 => new Keys(),
        < 16 => new Bell(),
        < 24 => new Keys(),
        < 32 => new Pluck(),
        < 40 => new Bass(),
        45 or 46 => new Pluck(),
        < 56 => new Pad(),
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
        foreach (var part in name.Split([' ', '-', '_', '.', '#', '(', ')'], StringSplitOptions.RemoveEmptyEntries))
            if (part == word) return true;
        return false;
    }
}
