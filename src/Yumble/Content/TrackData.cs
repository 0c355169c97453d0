using System.Text.Json;
using Yumble.Engine.Audio;

namespace Yumble.Content;

/// <summary>
/// A song: audio, tempo, difficulty bars, pitch lists, drop sequence, service identifiers and
/// note data. Loaded from content/songs/&lt;name&gt;/track.json; read only while the game runs.
/// </summary>
public sealed class TrackData
{
    /// <summary>The tempo of a song that does not give one.</summary>
    public const float DefaultBpm = 135f;

    public const int DefaultPrice = 1000;

    /// <summary>Coins a caught coin of a song that does not say pays.</summary>
    public const int DefaultCoinValue = 1;

    /// <summary>Asset name (the song's folder): the key the save record stores.</summary>
    public string name = "";

    public string songName = "";

    /// <summary>A song the player added from a MIDI file (the data folder's songs): owned, free, removable.</summary>
    public bool playerSong;
    public int price = DefaultPrice;

    /// <summary>
    /// Coins one caught coin pays (before its bounce bonus): songs with few coin notes or short
    /// games pay more a coin, so every song earns about the same a game.
    /// </summary>
    public int coinValue = DefaultCoinValue;
    public SongDifficulty songDifficulty = SongDifficulty.Easy;
    public GameCenterData gameCenterData = new();

    /// <summary>One note-data JSON document per note list; entry i belongs to note voice i.</summary>
    public List<string> noteData = new();

    public float bpm = DefaultBpm;
    public List<int> difficultyIncreaseBars = new() { 8, 12 };

    /// <summary>The base stem: its length is one round and its play position is the music clock.</summary>
    public AudioClip baseTrack = null!;

    public List<AudioClip> noteTracks = new();
    public List<Stem> stems = new();
    public AudioClip? menuLoop;
    public AudioClip? menuBGLoop;
    public TrackSequence sequence = new();

    public List<float> pitchList = new();
    public List<float> pitchListHard = new();
    public List<float> pitchListComedy = new();

    /// <summary><see cref="noteData"/> parsed, same order; shared with the music clock's cursors.</summary>
    public List<ParsedMidi> parsedTrack = new();

    /// <summary>
    /// Parses every note-data document into <see cref="parsedTrack"/>. A document without a track,
    /// or whose first track has no note list, stops here with an error naming its index.
    /// </summary>
    public void ProcessTrackData()
    {
        parsedTrack = new List<ParsedMidi>(noteData.Count);
        for (var i = 0; i < noteData.Count; i++) parsedTrack.Add(ParseNoteData(noteData[i], i, name));
    }

    /// <summary>
    /// Note-data document <paramref name="index"/> of the song <paramref name="songName"/>; one
    /// without a track, or whose first track has no notes or more than a list may have, fails naming its index.
    /// </summary>
    public static ParsedMidi ParseNoteData(string json, int index, string songName)
    {
        ParsedMidi midi;
        try
        {
            midi = NoteDataParser.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"note data {index} of song \"{songName}\" is not valid JSON: {e.Message}", e);
        }

        if (midi.tracks.Count == 0)
            throw new InvalidDataException($"note data {index} of song \"{songName}\" has no track");
        if (midi.tracks[0] is null || midi.tracks[0].notes is null)
            throw new InvalidDataException($"note data {index} of song \"{songName}\": its first track has no \"notes\" list");
        // The music clock reads the last note of every list.
        if (midi.tracks[0].notes.Count == 0)
            throw new InvalidDataException($"note data {index} of song \"{songName}\": its first track holds no notes");
        if (SongRules.TooManyNotes(midi.tracks[0].notes.Count) is { } tooMany)
            throw new InvalidDataException($"note data {index} of song \"{songName}\": its first track {tooMany}");
        return midi;
    }

    /// <summary>
    /// The pitch list for a selection, as a copy the caller may keep: the developer test list when
    /// it is forced or when the song has no save record, else the list of the saved difficulty.
    /// An empty or absent test list gives the selected difficulty's list instead (Normal's without a
    /// record): a song without rounds cannot play.
    /// </summary>
    public List<float> GetPitchList(bool useTestPitchList, IReadOnlyList<float>? testPitchList, TrackDifficulty? savedDifficulty)
    {
        if ((useTestPitchList || savedDifficulty is null) && testPitchList is { Count: > 0 }) return new List<float>(testPitchList);
        return new List<float>(GetPitchListFor(savedDifficulty ?? TrackDifficulty.Normal));
    }

    /// <summary>The authored list of one difficulty (not a copy).</summary>
    public List<float> GetPitchListFor(TrackDifficulty difficulty) => difficulty switch
    {
        TrackDifficulty.Normal => pitchList,
        TrackDifficulty.Hard => pitchListHard,
        TrackDifficulty.Comedy => pitchListComedy,
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "unknown difficulty"),
    };

    public string GetLeaderboardID(TrackDifficulty difficulty) =>
        gameCenterData.GetPlatform().leaderboard.GetDifficulty(difficulty);

    public string GetCompletedAchievementID(TrackDifficulty difficulty) =>
        gameCenterData.GetPlatform().completeAchievement.GetDifficulty(difficulty);

    public string GetPerfectAchievementID(TrackDifficulty difficulty) =>
        gameCenterData.GetPlatform().perfectAchievement.GetDifficulty(difficulty);

    public override string ToString() => name;
}
