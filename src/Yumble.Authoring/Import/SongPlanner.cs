/*
 * Works in two steps: Read parses the bytes and refuses what cannot become a song, and Plan lays
 * out the accepted song as an ImportPlan without touching the disk. Plan leans on Read's checks,
 * such as a tempo above zero and at least one pitched note. Times pass from the file's seconds to
 * ticks of one steady tempo, shifted by whole lead-in bars, and everything after that uses the
 * shifted ticks. The top voice is thinned to the notes to catch, and lanes and coins are derived
 * from those.
 */
using Yumble.Authoring.Midi;
using Yumble.Content;

namespace Yumble.Authoring.Import;

/// <summary>
/// Fits an ordinary MIDI file to the game: checks it, chooses the melody, moves every part onto
/// one steady tempo (times kept in seconds, so tempo changes still sound as written), starts it
/// late enough for the first note to clear the look-ahead, thins the notes to catch and lays out
/// rounds, lanes, coins and the menu loop.
/// </summary>
public static class SongPlanner
{
    // One round: the shipped songs' first pitches. Several: a shipped song's lists (marble-run).
    private static readonly float[] OneRound = [1.0f];
    private static readonly float[] OneRoundHard = [1.12f];
    private static readonly float[] OneRoundComedy = [0.8f];
    private static readonly float[] Rounds = [1.0f, 1.06f, 1.12f, 1.18f, 1.24f];
    private static readonly float[] RoundsHard = [1.12f, 1.2f, 1.28f, 1.36f, 1.44f];
    private static readonly float[] RoundsComedy = [0.8f, 1.3f, 0.85f, 1.4f, 1.0f];

    private const int CoinProgram = 9;
    /// <summary>
    /// Least time between the starts of two neighbouring notes to catch for a coin to go between
    /// them.
    /// </summary>
    private const double CoinGapSeconds = 1.2;
    /// <summary>
    /// Least time from one coin to the next.
    /// </summary>
    private const double CoinEverySeconds = 8;

    public static MidiSong Read(byte[] bytes, string fileName)
    {
        if (bytes.LongLength > ImportLimits.MaxFileBytes)
            throw new SongImportException(ImportRefusal.TooLarge, $"{fileName} is larger than {ImportLimits.MaxFileBytes >> 20} MiB; a song file is far smaller");
        MidiSong song;
        try
        {
            song = MidiReader.Read(new MemoryStream(bytes, writable: false), Path.GetFileNameWithoutExtension(fileName));
        }
        catch (InvalidDataException e) when (e.Message.Contains("SMPTE", StringComparison.Ordinal))
        {
            // The SMPTE case is told apart by the text of the reader's message, so that word must
            // stay in it. This catch has to come before the general one, which also takes
            // InvalidDataException.
            throw new SongImportException(ImportRefusal.SmpteTiming, $"{fileName} counts time in SMPTE frames; save it with ticks per quarter note", e);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or ArgumentException or IOException or InvalidOperationException or IndexOutOfRangeException)
        {
            // Broken bytes can surface as any of these exception types while parsing; other types
            // pass through unchanged.
            throw new SongImportException(ImportRefusal.NotMidi, $"{fileName} is not a MIDI file, or is cut short", e);
        }
        // Plan divides by the first tempo, so zero has to be refused here.
        if (song.HasZeroTempo) throw new SongImportException(ImportRefusal.ZeroTempo, $"{fileName} sets a tempo of zero");
        int notes = song.Tracks.Sum(t => t.Notes.Count);
        // Must come before the drums check, which is also true of a song without notes, and before
        // Max, which throws on an empty list.
        if (notes == 0) throw new SongImportException(ImportRefusal.NoNotes, $"{fileName} holds no notes");
        if (notes > ImportLimits.MaxNotes)
            throw new SongImportException(ImportRefusal.TooManyNotes, $"{fileName} holds {notes} notes, more than the {ImportLimits.MaxNotes} a song may have");
        if (song.Tracks.All(t => t.IsPercussion || t.Notes.Count == 0))
            throw new SongImportException(ImportRefusal.DrumsOnly, $"{fileName} holds only drums: a song needs a melody to catch");
        double end = song.Tracks.SelectMany(t => t.Notes).Max(n => n.End);
        if (end > ImportLimits.MaxSeconds)
            throw new SongImportException(ImportRefusal.TooLong, $"{fileName} lasts {end / 60:0.#} minutes, longer than the {ImportLimits.MaxSeconds / 60:0} a song may last");
        return song;
    }

    /// <summary>
    /// A null melodyChoice lets MelodyChooser score the parts. Refusals can still come from here:
    /// no part with enough notes, an unknown melody, or a part that is too dense.
    /// </summary>
    public static ImportPlan Plan(MidiSong song, string title, string? melodyChoice)
    {
        var melodyTrack = MelodyChooser.Choose(song, melodyChoice);
        // The first tempo sets the grid for the whole song. At 500000 microseconds a quarter (120
        // bpm), a second is two quarters of ticks; later tempo changes survive only in where the
        // notes land.
        int micros = song.Tempo.Changes[0].MicrosecondsPerQuarter;
        double ticksPerSecond = ImportMidiWriter.TicksPerQuarter * 1_000_000.0 / micros;
        double barSeconds = ImportMidiWriter.BarTicks / ticksPerSecond;
        var topVoice = TopVoice.Of(melodyTrack.Notes);
        double first = topVoice[0].Start;
        // Whole bars keep each note's place within its bar. If the first melody note is 2.5 s too
        // early and a bar lasts 2 s, two bars are added. Without them NoteThinning would drop the
        // opening notes.
        long leadBars = first >= ImportLimits.FirstNoteSeconds ? 0 : (long)Math.Ceiling((ImportLimits.FirstNoteSeconds - first) / barSeconds);
        long shift = leadBars * ImportMidiWriter.BarTicks;
        // Both ends are rounded from seconds, not the length, so notes that touch in the file
        // still touch on the grid. A note that rounds to nothing gets one tick.
        ImportedNote Move(MidiNote n)
        {
            long tick = (long)Math.Round(n.Start * ticksPerSecond) + shift;
            long endTick = (long)Math.Round(n.End * ticksPerSecond) + shift;
            return new ImportedNote(tick, Math.Max(1, endTick - tick), n.Number, n.Velocity);
        }
        // Merging several tracks loses time order, so the notes are sorted again, equal ticks by
        // pitch.
        List<ImportedNote> MoveAll(IEnumerable<MidiNote> notes) => notes.Select(Move).OrderBy(n => n.Tick).ThenBy(n => n.Number).ToList();

        // Tracks of one channel play one instrument: they are one part.
        var others = song.Tracks.Where(t => t != melodyTrack && t.Notes.Count > 0)
            .GroupBy(t => t.Channel).OrderBy(g => g.Key)
            .Select(g => (Channel: g.Key, Program: g.First().Program, Notes: MoveAll(g.SelectMany(t => t.Notes)))).ToList();
        // The melody is its own track only; another track on the same channel stays among the
        // others.
        var melodyNotes = MoveAll(melodyTrack.Notes);
        foreach (var part in others.Select(o => o.Notes).Append(melodyNotes))
            if (SongRules.TooManyNotes(part.Count) is { } dense)
                throw new SongImportException(ImportRefusal.PartTooDense, $"a part of the file {dense}");

        long lastEnd = others.SelectMany(o => o.Notes).Concat(melodyNotes).Max(n => n.Tick + n.Length);
        // The first bar line strictly after the last note's end. With bars of 1920 ticks, an end
        // at 3839 gives 3840, but an end at exactly 3840 gives 5760.
        long loop = (lastEnd / ImportMidiWriter.BarTicks + 1) * ImportMidiWriter.BarTicks;
        double SecondsOf(long tick) => tick / ticksPerSecond;

        // The base is the non-drum part with the lowest mean pitch, the lower channel on a tie.
        // With only drums left the index stays -1 through the loop, whose channel test comes
        // before the lookup, and the drums become the base. With no other part at all, the base is
        // empty.
        int baseIndex = others.FindIndex(o => o.Channel != 9);
        foreach (var (o, i) in others.Select((o, i) => (o, i)))
            if (o.Channel != 9 && o.Notes.Average(n => n.Number) < others[baseIndex].Notes.Average(n => n.Number)) baseIndex = i;
        if (baseIndex < 0) baseIndex = others.FindIndex(o => o.Channel == 9);
        // Channel 9, counted from zero, is the General MIDI drum channel, so a melody there moves
        // to channel 0.
        int melodyChannel = melodyTrack.Channel == 9 ? 0 : melodyTrack.Channel;
        var basePart = baseIndex < 0
            ? new ImportedPart("Base", melodyChannel, 0, [])
            : new ImportedPart("Base", others[baseIndex].Channel, others[baseIndex].Program, others[baseIndex].Notes);
        // Numbered after the base is taken out: if the second of three is the base, the first and
        // third become Part 1 and Part 2. Track.json finds them by these names.
        var stems = others.Where((_, i) => i != baseIndex)
            .Select((o, i) => new ImportedPart($"Part {i + 1}", o.Channel, o.Program, o.Notes)).ToList();

        // Taken again from the moved notes, because thinning compares seconds that must include
        // the lead-in.
        var top = TopVoice.Of(melodyNotes.Select(n => new MidiNote(n.Number, n.Velocity, 0, n.Tick, n.Tick + n.Length, SecondsOf(n.Tick), SecondsOf(n.Tick + n.Length))).ToList());
        var kept = NoteThinning.Keep(top.Select(n => n.Start).ToList()).Select(i => top[i]).ToList();
        var catchNotes = kept.Select(n => new ImportedNote(n.StartTick, n.DurationTicks, n.Number, n.Velocity)).ToList();
        // Built from the kept notes, not the whole top voice, so each note to catch has one lane.
        var lanes = LanePath.Of(kept.Select(n => (n.Start, n.Number)).ToList());
        var coins = Coins(catchNotes, loop, ticksPerSecond);

        double roundSeconds = SecondsOf(loop);
        bool oneRound = roundSeconds >= ImportLimits.OneRoundSeconds;
        // Exact, as the loop is whole bars. The difficulty bars below use integer division: 10
        // bars give 5 and 7, and a single bar gives 1 and 1.
        int bars = (int)(loop / ImportMidiWriter.BarTicks);

        // The menu skips the lead-in bars and begins where the file itself does.
        long menuStart = shift;
        long menuTicks = Math.Min(loop - menuStart, ImportLimits.MenuBars * ImportMidiWriter.BarTicks);
        // Takes the notes that start inside the menu bars, counts their ticks from zero and cuts
        // those that would ring past the end.
        List<ImportedNote> MenuNotes(IEnumerable<ImportedNote> notes) =>
            notes.Where(n => n.Tick >= menuStart && n.Tick < menuStart + menuTicks)
                .Select(n => n with { Tick = n.Tick - menuStart, Length = Math.Min(n.Length, menuStart + menuTicks - n.Tick) }).ToList();
        var menu = new List<ImportedPart> { new("Melody", melodyChannel, melodyTrack.Program, MenuNotes(melodyNotes)) };
        var backing = MenuNotes(basePart.Notes);
        if (backing.Count > 0) menu.Add(basePart with { Name = "Backing", Notes = backing });

        return new ImportPlan
        {
            Title = title,
            MelodyLabel = song.FileFormat == 0 ? $"channel {melodyTrack.Channel + 1}" : $"{melodyTrack.Index} \"{melodyTrack.Name}\"",
            MicrosPerQuarter = micros,
            LoopTicks = loop,
            Melody = new ImportedPart("Melody", melodyChannel, melodyTrack.Program, melodyNotes),
            Coins = new ImportedPart("Coins", melodyChannel, CoinProgram, coins),
            Base = basePart,
            Stems = stems,
            Menu = menu,
            MenuTicks = menuTicks,
            Catch = catchNotes,
            TopVoiceNotes = top.Count,
            Lanes = lanes,
            PitchList = oneRound ? OneRound : Rounds,
            PitchListHard = oneRound ? OneRoundHard : RoundsHard,
            PitchListComedy = oneRound ? OneRoundComedy : RoundsComedy,
            DifficultyBars = [Math.Max(1, bars / 2), Math.Max(1, bars * 3 / 4)],
        };
    }

    /// <summary>
    /// A coin in the middle of the melody's long rests, one each few seconds; at least one, in the
    /// longest rest. All before the melody's last note: the song ends with the catchable of the
    /// later of the two lists' last notes, and in a song of one round the coins never fall.
    /// </summary>
    private static List<ImportedNote> Coins(List<ImportedNote> melody, long loop, double ticksPerSecond)
    {
        var coins = new List<ImportedNote>();
        // Lists the spans between neighbouring notes to catch, from start to start, so a held note
        // counts towards its span. The list must not be empty, since the fallback reads its first
        // note.
        long firstAllowed = (long)(ImportLimits.FirstNoteSeconds * ticksPerSecond);
        long length = ImportMidiWriter.TicksPerQuarter / 2;
        var rests = new List<(long From, long To, int Number)>();
        for (int i = 1; i < melody.Count; i++) rests.Add((melody[i - 1].Tick, melody[i].Tick, melody[i - 1].Number));
        foreach (var (from, to, number) in rests)
        {
            // With notes at 10 s and 12 s the coin falls at 11 s, and the next can come at 19 s at
            // the earliest.
            long middle = (from + to) / 2;
            if ((to - from) / ticksPerSecond < CoinGapSeconds || middle < firstAllowed || middle + length >= loop) continue;
            if (coins.Count > 0 && (middle - coins[^1].Tick) / ticksPerSecond < CoinEverySeconds) continue;
            // An octave above the note before the rest, held to MIDI's top note 127.
            coins.Add(new ImportedNote(middle, length, Math.Min(127, number + 12), 70));
        }
        if (coins.Count == 0)
        {
            // The fallback drops the gap rule but keeps the bounds. When no rest fits,
            // FirstOrDefault gives a tuple of zeros, which the To > 0 test below recognises.
            var longest = rests.Where(r => (r.From + r.To) / 2 >= firstAllowed && (r.From + r.To) / 2 + length < loop).OrderByDescending(r => r.To - r.From).FirstOrDefault();
            // Without a usable rest, halfway between the first and last note; for a single note,
            // that note's own tick.
            long at = longest.To > 0 ? (longest.From + longest.To) / 2 : (melody[0].Tick + melody[^1].Tick) / 2;
            // The length is cut to end before the loop does, but is at least one tick. Without a
            // note number the pitch is 72 + 12 = 84.
            coins.Add(new ImportedNote(at, Math.Min(length, Math.Max(1, loop - at - 1)), Math.Min(127, (longest.Number > 0 ? longest.Number : 72) + 12), 70));
        }
        return coins;
    }
}
