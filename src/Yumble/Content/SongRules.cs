namespace Yumble.Content;

/// <summary>
/// What a song must hold for the music clock to play it, and how much it may hold. The clock
/// indexes its note lists, voices and pitch lists without checking, and each note costs the
/// synthesiser its ring-out, so a song outside these is refused at load, never met in play.
/// The game's own songs hold 2 note lists, at most 6 stems and 400 notes a track, 35 s a round.
/// </summary>
public static class SongRules
{
    public const int MaxStems = 16;
    public const int MaxNoteLists = 8;

    /// <summary>Notes in one note list or one rendered MIDI track.</summary>
    public const int MaxNotes = 5_000;

    /// <summary>Seconds of one round (the base stem).</summary>
    public const double MaxRoundSeconds = 600;

    /// <summary>Coins one caught coin may pay: enough for any song's balance, far from overflowing a purse.</summary>
    public const int MaxCoinValue = 100;

    /// <summary>Each rule of track.json's counts that <paramref name="track"/> breaks, one line each.</summary>
    public static IEnumerable<string> Problems(TrackFile track)
    {
        int lists = track.noteData?.Count ?? 0;
        int voices = track.noteTracks?.Count ?? 0;
        int stems = track.stems?.Count ?? 0;
        (string Key, List<float>? Values)[] pitchLists = [("pitchList", track.pitchList), ("pitchListHard", track.pitchListHard), ("pitchListComedy", track.pitchListComedy)];
        foreach (var (key, values) in pitchLists)
            if (values is not { Count: > 0 }) yield return $"\"{key}\" is missing or empty";
        if (lists < 2) yield return $"\"noteData\" holds {lists} note list(s): at least two are needed (melody and coins)";
        if (lists > MaxNoteLists) yield return $"\"noteData\" holds {lists} note lists, more than the {MaxNoteLists} a song may have";
        if (lists != voices) yield return $"\"noteData\" holds {lists} note lists but \"noteTracks\" {voices} note voices: they pair one to one";
        if (track.coinValue is < 1 or > MaxCoinValue) yield return $"\"coinValue\" is {track.coinValue}: a caught coin pays 1 to {MaxCoinValue} coins";
        if (stems > MaxStems) yield return $"\"stems\" holds {stems} stems, more than the {MaxStems} a song may have";
    }

    /// <summary>The line for a note list or track of <paramref name="count"/> notes past the limit; null within it.</summary>
    public static string? TooManyNotes(int count) =>
        count > MaxNotes ? $"holds {count} notes, more than the {MaxNotes} a track may have" : null;
}
