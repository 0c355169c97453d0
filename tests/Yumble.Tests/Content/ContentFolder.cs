/*
 * Writes a small content tree into a temporary folder and deletes it on Dispose. The constructor
 * lays down the whole tree, and a test then changes single files through Write and Delete, with
 * paths relative to Root. The MIDI and WAV files hold only the first four letters of their
 * formats, so note times come from Source, whose key must match the reference used in TrackJson.
 */
namespace Yumble.Tests.Content;

/// <summary>A throw-away content folder holding one complete song, a theme and a sound recipe.</summary>
public sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Not strict JSON: a comma follows the last entry, so a reader has to allow trailing commas.
    /// </summary>
    public const string GameDataJson = """
        {
          "_note": "test content",
          "themes": ["plain"],
          "tracks": ["tune"],
          "bouncyTime": 8,
          "danceCurve": [{"time": 0, "value": 0}, {"time": 0.5, "value": 1}, {"time": 1, "value": 0}],
          "perfectBonus": [10, 25, 50],
          "bounceMultipliers": [3, 6, 9],
          "googleStoreLink": "https://example.org/yumble",
          "songCompleteColor": "#00FF00",
          "songPerfectColor": [1, 0.5, 0],
          "presentScreenCoins": {"weights": [{"obj": {"coin": 20, "adCoin": 60}, "weight": 3}, {"obj": {"coin": 100, "adCoin": 300}, "weight": 1}]},
        }
        """;

    /// <summary>
    /// noteTracks and noteData pair by position: the melody takes its notes from its own MIDI
    /// track, and bells.wav, being audio, takes them from coins.json. Adding to one list means
    /// adding to the other.
    /// </summary>
    public const string TrackJson = """
        {
          // a comment, as authors write them
          "songName": "Tune",
          "price": 400,
          "songDifficulty": "Hard",
          "bpm": 120,
          "difficultyIncreaseBars": [4, 8],
          "gameCenterData": {"google": {"leaderboard": {"normal": "lb.n", "hard": "lb.h", "comedy": "lb.c"}}},
          "baseTrack": "tune.mid#Drums",
          "noteTracks": ["tune.mid#Melody", "bells.wav"],
          "noteData": ["tune.mid#Melody", "coins.json"],
          "stems": [{"clip": "tune.mid#Bass", "energy": 0.2, "energy3": 0.4}],
          "menuLoop": "tune.mid#Menu",
          "sequence": "tune",
          "pitchList": [1, 1.2],
          "pitchListHard": [1.1, 1.3],
          "pitchListComedy": [0.8, 1.5]
        }
        """;

    /// <summary>
    /// The entries of section1 come in two shapes, an object with a "sequence" and a bare list, so
    /// both get read.
    /// </summary>
    public const string SequenceJson = """
        {
          "difficultyOrder": ["Start", "sectionOne", "sectionOne"],
          "startSequences": [["C", "L", "C"]],
          "section1": [{"sequence": ["LL", "RR"]}, ["R", "R", "L"]]
        }
        """;

    public ContentFolder()
    {
        // The random name keeps tests that run at the same time out of each other's folders.
        Parent = Path.Combine(Path.GetTempPath(), "yumble-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Parent, "content");
        Write("game-data.json", GameDataJson);
        Write("songs/tune/track.json", TrackJson);
        Write("songs/tune/tune.mid", "MThd");
        Write("songs/tune/bells.wav", "RIFF");
        Write("songs/tune/coins.json", TestSong.NoteJson(new[] { 3f, 6f }));
        Write("sequences/tune.json", SequenceJson);
        Write("themes/plain/theme.json", "{}");
        Write("sounds/splat.json", "{}");
        Source.MidiNotes["tune.mid#Melody"] = new[] { 2f, 4f, 5.5f };
    }

    /// <summary>The folder holding "content", as a checkout holds it.</summary>
    public string Parent { get; }

    public string Root { get; }

    public SyntheticContentSource Source { get; } = new();

    /// <summary>
    /// GetFullPath resolves "..", so "../x" lands in Parent, which Dispose still cleans up.
    /// </summary>
    public string PathOf(string relative) => Path.GetFullPath(Path.Combine(Root, relative));

    /// <summary>
    /// Creates missing folders on the way and replaces a file that already exists.
    /// </summary>
    public void Write(string relative, string text)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Delete(string relative) => File.Delete(PathOf(relative));

    public void Dispose()
    {
        // Deletes Parent, not just Root, to take along what a test put beside the content folder.
        // The check makes a second Dispose harmless.
        if (Directory.Exists(Parent)) Directory.Delete(Parent, true);
    }
}
