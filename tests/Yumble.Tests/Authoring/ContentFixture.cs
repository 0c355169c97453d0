/*
 * Writes a complete content tree to a fresh temporary folder, so that a test can break one thing
 * in it and see what validation or the game's loaders report. The constructor makes the folders
 * before the files, since Write does not create folders. Tests then change the tree through Write
 * and EditTrack, or directly under Root and SongFolder, and Dispose deletes it. SongMidi builds
 * the song in memory, and its timing and track names have to agree with what track.json says.
 */
using System.Text.Json.Nodes;

namespace Yumble.Tests.Authoring;

/// <summary>
/// A small, valid content folder in a temporary directory: one song of 8 bars at 120 bpm (16 s) with a
/// bass base stem, a drum stem, a melody and a coin list, its sequence, one theme, two sound recipes
/// and the shared art.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    public const string Circle = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><circle cx="5" cy="5" r="4"/></svg>""";

    /// <summary>Every sprite the game needs, all drawn from body.svg.</summary>
    public const string PlainTheme = """
        {
          "catcherBody": "body.svg", "catchableBody": "body.svg", "miniCatchableBody": "body.svg", "squashedCatchableBody": "body.svg",
          "defaultFace": "body.svg", "superFaces": ["body.svg"], "positiveFaces": ["body.svg"], "negativeFaces": ["body.svg"],
          "catchableDefaultFace": "body.svg", "catchableStarFace": "body.svg",
          "divider": { "sprite": "body.svg" },
          "splatSounds": ["sfx:blip", "sfx:pop"], "dinkSounds": ["sfx:blip"]
        }
        """;

    /// <summary>
    /// Paths under Root, each filled with Circle by the constructor. A shared picture that
    /// validation requires but this list lacks makes the test of the unbroken fixture fail.
    /// </summary>
    public static readonly string[] SharedArtFiles = ["art/coin.svg", "art/coin-remains.svg", "art/particles/sparkle.svg", "art/particles/star.svg", "art/menu/shadow.svg", "art/clouds/cloud-1.svg", "art/clouds/cloud-2.svg", "art/clouds/cloud-3.svg", "art/menu/badge-completed.svg", "art/menu/badge-perfect.svg", "art/menu/bar-face.svg", "art/menu/bar-face-sad.svg", "art/menu/bar-face-star.svg", "art/menu/badge-perfect-round.svg", "art/menu/coin-icon.svg", "art/menu/best.svg", "art/menu/padlock.svg", "art/menu/difficulty-easy.svg", "art/menu/difficulty-medium.svg", "art/menu/difficulty-hard.svg", "art/menu/present.svg", "art/menu/icon-video.svg", "art/menu/icon-music.svg", "art/menu/icon-star.svg"];

    public ContentFixture()
    {
        // The random part gives each fixture its own folder, so tests running side by side do not
        // overwrite each other. Root has to be set before SongFolder is read, because SongFolder
        // is built from it.
        Root = Path.Combine(Path.GetTempPath(), "yumble-content-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(SongFolder);
        Directory.CreateDirectory(Path.Combine(Root, "sequences"));
        Directory.CreateDirectory(Path.Combine(Root, "sounds"));
        Directory.CreateDirectory(Path.Combine(Root, "themes", "plain"));
        Write("game-data.json", """{ "tracks": ["demo"], "themes": ["plain"], "perfectBonus": [10, 20] }""");
        // 32 beats of 0.5 s make 16 s, which is 8 bars of four beats.
        File.WriteAllBytes(Path.Combine(SongFolder, "song.mid"), SongMidi(32));
        // These values keep rules that the tests break one at a time: two note lists with matching
        // voices, three pitch lists of equal length, a bpm equal to the MIDI tempo, and difficulty
        // bars within 1 to 8. The highest pitch, 1.3, limits how close two notes may fall.
        Write("songs/demo/track.json", """
            {
              "songName": "Demo", "price": 0, "bpm": 120, "difficultyIncreaseBars": [3, 6],
              "noteData": ["song.mid#Melody", "song.mid#Coins"],
              "baseTrack": "song.mid#Bass",
              "noteTracks": ["song.mid#Melody", "song.mid#Coins"],
              "stems": [ { "clip": "song.mid#Drums", "energy": 0.2 } ],
              "menuLoop": "song.mid#Melody",
              "sequence": "demo",
              "pitchList": [1, 1.1], "pitchListHard": [1.1, 1.2], "pitchListComedy": [0.9, 1.3],
              "gameCenterData": {
                "google": { "leaderboard": { "normal": "demo_normal", "hard": "demo_hard", "comedy": "demo_comedy" } },
                "apple": { "leaderboard": { "normal": "demo.normal", "hard": "demo.hard", "comedy": "demo.comedy" } }
              }
            }
            """);
        // "sectionOne" in the order is answered by the key "section1". Start patterns are bare
        // lists of lanes, while section patterns sit in an object under "sequence".
        Write("sequences/demo.json", """
            { "difficultyOrder": ["Start", "sectionOne"], "startSequences": [["L", "C", "R"]], "section1": [{ "sequence": ["LL", "RR"] }] }
            """);
        Write("sounds/blip.json", """{ "variants": 3, "seed": 4, "layers": [ { "wave": "square", "frequency": 800, "decay": 0.05, "vary": { "frequency": 0.1 } } ] }""");
        Write("sounds/pop.json", """{ "layers": [ { "wave": "noise", "frequency": 3000, "decay": 0.08 } ] }""");
        // The sounds the game itself plays, each a one-line recipe here.
        foreach (string reference in Yumble.Authoring.Build.SoundLibrary.Required)
            Write($"sounds/{reference[4..]}.json", """{ "layers": [ { "wave": "triangle", "frequency": 600, "decay": 0.03 } ] }""");
        Write("themes/plain/theme.json", PlainTheme);
        Write("themes/plain/body.svg", Circle);
        // The art every theme shares.
        foreach (string art in SharedArtFiles)
        {
            // Creating a folder that already exists does nothing, so art files that share a folder
            // need no check.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(Root, art))!);
            Write(art, Circle);
        }
    }

    public string Root { get; }
    public string SongFolder => Path.Combine(Root, "songs", "demo");

    public void Write(string relative, string text) => File.WriteAllText(Path.Combine(Root, relative), text);

    public string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    /// <summary>Changes track.json through its JSON tree.</summary>
    public void EditTrack(Action<JsonObject> edit)
    {
        // The file is read afresh on each call, so several edits to one fixture add up.
        var node = JsonNode.Parse(Read("songs/demo/track.json"))!.AsObject();
        edit(node);
        Write("songs/demo/track.json", node.ToJsonString());
    }

    /// <summary>
    /// The song at 120 bpm: Bass on every beat, Drums on every beat, Melody every half beat from 2 s,
    /// Coins every beat from 2.25 s; the file ends at <paramref name="beats"/> beats.
    /// </summary>
    public static byte[] SongMidi(int beats, int microsPerQuarter = 500_000)
    {
        const long beat = MidiFixtures.Ppq;
        var notes = new List<MidiFixtures.Note>();
        for (int i = 0; i < beats; i++) notes.Add(new(1, 1, 36 + i % 3 * 2, i * beat, beat - 20));
        for (int i = 0; i < beats; i++) notes.Add(new(2, 10, i % 2 == 0 ? 36 : 38, i * beat, 30));
        // The pitch steps once a beat through 72 to 76. The last note falls at beat 31.5 of 32,
        // 15.75 s, still inside the round.
        for (long t = 4 * beat; t < beats * beat; t += beat / 2) notes.Add(new(3, 3, 72 + (int)(t / beat % 5), t, beat / 2 - 20));
        for (long t = 4 * beat + beat / 2; t < beats * beat; t += beat) notes.Add(new(4, 4, 84, t, beat / 4));
        // The first number of each note is its track's place in this list of names. The explicit
        // end tick gives a length of whole beats, although the last bass note stops 20 ticks
        // earlier.
        return MidiFixtures.Build(1, ["Conductor", "Bass", "Drums", "Melody", "Coins"], notes, [(0, microsPerQuarter)], endTick: beats * beat);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted, for instance because a file in it is still open, is
        // left behind rather than failing the test.
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
