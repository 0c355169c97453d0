/*
 * Checks that content validation accepts good content and reports each kind of damage as one
 * readable line. A test builds a ContentFixture, looks up a breakage by name, applies it and reads
 * the problems from ContentValidator.Run. Break holds damage that is judged by validation alone,
 * while BreakForTheGame is paired with GameLoad, which runs the game's own loader on the damaged
 * piece so that both messages can be compared. The names tie the tables together, so a new case
 * needs the same name in the theory data and in each dictionary its test reads. The last test runs
 * the validate command itself.
 */
using System.Text.Json.Nodes;
using Yumble.Authoring.Build;
using Yumble.Authoring.Sprites;
using Yumble.Authoring.Validation;
using Yumble.Content;
using Yumble.Engine.Audio;
using Yumble.Scenes;
using Yumble.Themes;

namespace Yumble.Tests.Authoring;

public class ContentValidatorTests
{
    [Fact]
    public void The_fixture_and_the_repository_content_pass()
    {
        using var content = new ContentFixture();
        // Every breakage test rests on this: if the untouched fixture had problems, a message
        // found later might not come from the breakage.
        Assert.Empty(ContentValidator.Run(content.Root).Problems);

        string? repository = Yumble.Content.ContentLoader.FindContentRoot(AppContext.BaseDirectory);
        Assert.NotNull(repository);
        var validator = ContentValidator.Run(repository);
        // The joined list is the failure message, so a failing run shows all the problems at once.
        Assert.True(validator.Problems.Count == 0, string.Join("\n", validator.Problems));
        // A lower bound on the songs keeps the test from passing on a content folder in which
        // hardly anything was checked.
        Assert.True(validator.SongCount >= 6);
    }

    /// <summary>
    /// Pairs of a name in Break and a piece of the message it must cause. Only a piece is given, so
    /// the file name or other wording around it may change freely unless it is part of that piece.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "one note list", "at least two are needed" },
        { "note voices do not pair", "they pair one to one" },
        { "note voice of another track", "note list 1 falls from song.mid#Coins but its voice plays song.mid#Drums" },
        { "first note in the look-ahead", "inside the look-ahead" },
        { "notes within a frame", "within one frame's advance" },
        { "notes within a frame at a high pitch only", "within one frame's advance" },
        { "note after the round", "past the end of the round" },
        { "notes out of order", "out of time order" },
        { "empty note list", "holds no notes" },
        { "pitch lists of different lengths", "pitch lists differ in length" },
        { "empty pitch list", "\"pitchListComedy\" is missing or empty" },
        { "stem of another length", "all stems must have the same length" },
        { "tempo unlike bpm", "has a tempo of 120 bpm but \"bpm\" is 100" },
        { "difficulty bar beyond the round", "a round has bars 1 to 8" },
        { "section without patterns", "section sectionTwo is in \"difficultyOrder\" but has no pattern" },
        { "empty pattern", "pattern 0: the pattern is empty" },
        { "empty difficulty order", "\"difficultyOrder\" is empty" },
        { "unknown lane", "sequences/demo.json" },
        { "missing sequence file", "sequences/gone.json: file not found" },
        { "missing MIDI track", "has no track named \"Violin\"" },
        { "missing audio file", "songs/demo/drums.wav: file not found (\"stems[0].clip\" in " },
        { "reference leaving its folder", "points outside its folder" },
        { "missing sound recipe", "sound recipe sounds/nothing.json not found" },
        { "broken sound recipe", "unknown wave \"banjo\"" },
        { "missing game sound", "sounds/coin-loop.json: not found: the game plays \"sfx:coin-loop\"" },
        { "missing theme picture", "themes/plain/body.svg: file not found (\"catcherBody\" in " },
        { "scenery dance of no kind", "themes/plain/theme.json: \"vectorBG.children[0].dance.kind\": \"wiggle\" is not one of dancer, face, pulse or spin" },
        { "missing song folder", "songs/ghost: song folder not found (song \"ghost\")" },
        { "unknown game-data key", "unknown key \"trakcs\"" },
        { "game-data value of the wrong type", "game-data.json: malformed JSON" },
        { "broken language file", "lang/fr.json: the text of \"Play\" must be a string, not Number" },
    };

    /// <summary>
    /// Maps each name to the smallest change that breaks its rule. The numbers sit just past a
    /// limit where that is easy: bar 9 of a round of 8, a note at 16.5 s in a song of 16 s, a first
    /// note at 1.2 s where 2.0 s passes. Edits to the theme go through string.Replace, which
    /// changes nothing when its search text is not found, so a change to PlainTheme's wording must
    /// be repeated here.
    /// </summary>
    private static readonly Dictionary<string, Action<ContentFixture>> Break = new()
    {
        ["one note list"] = c => c.EditTrack(t => { t["noteData"] = new JsonArray("song.mid#Melody"); t["noteTracks"] = new JsonArray("song.mid#Melody"); }),
        ["note voices do not pair"] = c => c.EditTrack(t => t["noteTracks"] = new JsonArray("song.mid#Melody")),
        ["note voice of another track"] = c => c.EditTrack(t => t["noteTracks"]![1] = "song.mid#Drums"),
        ["first note in the look-ahead"] = c => NoteList(c, 1.2, 3.0, 4.0),
        ["notes within a frame"] = c => NoteList(c, 2.0, 3.0, 3.01),
        ["notes within a frame at a high pitch only"] = c =>
        {
            // 23 ms apart clears a frame at the fixture's highest pitch, 1.3 (21.7 ms); pitch 1.5 (25 ms) breaks it.
            NoteList(c, 2.0, 3.0, 3.023);
            // The same notes must pass before the pitch is raised, which proves that the pitch and
            // not the spacing alone causes the problem. A frame of 1/60 s covers 16.7 ms x 1.3 =
            // 21.7 ms of song, under the 23 ms gap, but 16.7 ms x 1.5 = 25 ms is over it. The new
            // list still has two entries, so the rule on equal lengths stays satisfied.
            Assert.Empty(ContentValidator.Run(c.Root).Problems);
            c.EditTrack(t => t["pitchListHard"] = new JsonArray(1.1, 1.5));
        },
        ["note after the round"] = c => NoteList(c, 2.0, 3.0, 16.5),
        ["notes out of order"] = c => NoteList(c, 2.0, 5.0, 3.0),
        ["empty note list"] = c => NoteList(c),
        ["pitch lists of different lengths"] = c => c.EditTrack(t => t["pitchListHard"] = new JsonArray(1.1, 1.2, 1.3)),
        ["empty pitch list"] = c => c.EditTrack(t => t["pitchListComedy"] = new JsonArray()),
        ["stem of another length"] = c =>
        {
            // 48 beats last 24 s against the 16 s of the other stems. The tempo is the same, so
            // only the length differs.
            File.WriteAllBytes(Path.Combine(c.SongFolder, "long.mid"), ContentFixture.SongMidi(48));
            c.EditTrack(t => t["stems"]![0]!["clip"] = "long.mid#Drums");
        },
        ["tempo unlike bpm"] = c => c.EditTrack(t => t["bpm"] = 100),
        ["difficulty bar beyond the round"] = c => c.EditTrack(t => t["difficultyIncreaseBars"] = new JsonArray(3, 9)),
        ["section without patterns"] = c => c.Write("sequences/demo.json", """{ "difficultyOrder": ["Start", "sectionTwo"], "startSequences": [["C"]] }"""),
        ["empty pattern"] = c => c.Write("sequences/demo.json", """{ "difficultyOrder": ["Start"], "startSequences": [[]] }"""),
        ["empty difficulty order"] = c => c.Write("sequences/demo.json", """{ "difficultyOrder": [], "startSequences": [["C"]] }"""),
        ["unknown lane"] = c => c.Write("sequences/demo.json", """{ "difficultyOrder": ["Start"], "startSequences": [["C", "RRR"]] }"""),
        ["missing sequence file"] = c => c.EditTrack(t => t["sequence"] = "gone"),
        ["missing MIDI track"] = c => c.EditTrack(t => t["baseTrack"] = "song.mid#Violin"),
        ["missing audio file"] = c => c.EditTrack(t => t["stems"]![0]!["clip"] = "drums.wav"),
        ["reference leaving its folder"] = c => c.EditTrack(t => t["baseTrack"] = "../other/song.mid#Bass"),
        ["missing sound recipe"] = c => c.Write("themes/plain/theme.json", ContentFixture.PlainTheme.Replace("\"sfx:pop\"", "\"sfx:nothing\"")),
        ["broken sound recipe"] = c => c.Write("sounds/pop.json", """{ "layers": [ { "wave": "banjo" } ] }"""),
        ["missing game sound"] = c => File.Delete(Path.Combine(c.Root, "sounds", "coin-loop.json")),
        ["missing theme picture"] = c => File.Delete(Path.Combine(c.Root, "themes", "plain", "body.svg")),
        ["scenery dance of no kind"] = c => c.Write("themes/plain/theme.json", ContentFixture.PlainTheme.Replace(
            "\"divider\": { \"sprite\": \"body.svg\" },",
            "\"divider\": { \"sprite\": \"body.svg\" }, \"vectorBG\": { \"children\": [ { \"sprite\": \"body.svg\", \"dance\": { \"kind\": \"wiggle\" } } ] },")),
        ["missing song folder"] = c => c.Write("game-data.json", """{ "tracks": ["demo", "ghost"], "themes": ["plain"] }"""),
        ["unknown game-data key"] = c => c.Write("game-data.json", """{ "tracks": ["demo"], "trakcs": [], "themes": ["plain"] }"""),
        ["game-data value of the wrong type"] = c => c.Write("game-data.json", """{ "tracks": "demo", "themes": ["plain"] }"""),
        ["broken language file"] = c =>
        {
            // The fixture has no lang folder, and Write fails when the folder of its target is
            // missing.
            Directory.CreateDirectory(Path.Combine(c.Root, "lang"));
            c.Write("lang/fr.json", """{ "Play": 3 }""");
        },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_broken_rule_is_one_clear_line(string breakage, string expected)
    {
        using var content = new ContentFixture();
        Break[breakage](content);
        var problems = ContentValidator.Run(content.Root).Problems;
        // One breakage may cause further problems as well, so the expected text only has to appear
        // in one of them.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        // The command prints one line per problem, so a line break inside a message would look
        // like two problems.
        Assert.All(problems, p => Assert.DoesNotContain('\n', p));
    }

    /// <summary>
    /// Each name here must also be a key of BreakForTheGame and of GameLoad.
    /// </summary>
    public static TheoryData<string, string> GameRefusals => new()
    {
        // breakage, a piece of the game's message
        { "sprite that is not an SVG", "\"catcherBody\": \"body.png\" is not an .svg file" },
        { "SVG too large to draw", "pixels a side" },
        { "missing shared art", "file not found (shared art)" },
        { "SVG nested 20,000 deep", "nests elements more than 64 deep" },
        { "SVG of too many elements", "has more than 20000 elements" },
        { "SVG of too many bytes", "kB, above the limit of 2048 kB" },
        { "type error in track.json", "malformed JSON" },
        { "unreadable audio file", "cannot load \"stems[0].clip\"" },
    };

    /// <summary>
    /// Damage that the game's loaders refuse by themselves. The SVG cases go past the limits in the
    /// messages: 20,000 nested groups against a depth of 64, 20,001 rectangles against 20,000
    /// elements, and a comment of 3 x 1024 kB = 3072 kB against 2048 kB. The large comment draws
    /// nothing, so the size of the file is tested apart from the number of elements.
    /// </summary>
    private static readonly Dictionary<string, Action<ContentFixture>> BreakForTheGame = new()
    {
        ["sprite that is not an SVG"] = c =>
        {
            // The picture exists on disk, so the refusal has to be about its kind and not about a
            // missing file.
            File.WriteAllBytes(Path.Combine(c.Root, "themes", "plain", "body.png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
            c.Write("themes/plain/theme.json", ContentFixture.PlainTheme.Replace("\"catcherBody\": \"body.svg\"", "\"catcherBody\": \"body.png\""));
        },
        ["SVG too large to draw"] = c =>
        {
            // Only the width is excessive, so one side over the limit has to be enough for a
            // refusal.
            c.Write("themes/plain/wide.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="5000" height="10"><rect width="5000" height="10"/></svg>""");
            c.Write("themes/plain/theme.json", ContentFixture.PlainTheme.Replace("\"catchableStarFace\": \"body.svg\"", "\"catchableStarFace\": \"wide.svg\""));
        },
        ["missing shared art"] = c => File.Delete(Path.Combine(c.Root, "art", "particles", "star.svg")),
        // Read by recursion, this one overflowed the stack and ended the process.
        ["SVG nested 20,000 deep"] = c => ThemeSprite(c, "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\">" + string.Concat(Enumerable.Repeat("<g>", 20_000)) + "<rect width=\"10\" height=\"10\"/>" + string.Concat(Enumerable.Repeat("</g>", 20_000)) + "</svg>"),
        ["SVG of too many elements"] = c => ThemeSprite(c, "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\">" + string.Concat(Enumerable.Repeat("<rect width=\"1\" height=\"1\"/>", 20_001)) + "</svg>"),
        ["SVG of too many bytes"] = c => ThemeSprite(c, "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><!--" + new string('x', 3 * 1024 * 1024) + "--><rect width=\"10\" height=\"10\"/></svg>"),
        // A tempo written as text once passed as the default tempo and was then reported as a mismatch.
        ["type error in track.json"] = c => c.EditTrack(t => t["bpm"] = "fast"),
        ["unreadable audio file"] = c =>
        {
            // The file is present but holds plain text, which leads to the message about loading
            // rather than "file not found".
            c.Write("songs/demo/drums.wav", "not a wave file");
            c.EditTrack(t => t["stems"]![0]!["clip"] = "drums.wav");
        },
    };

    /// <summary>The game's own load of the piece the breakage touches, as it runs at start.</summary>
    private static readonly Dictionary<string, Action<ContentFixture>> GameLoad = new()
    {
        ["sprite that is not an SVG"] = LoadPlainTheme,
        ["SVG too large to draw"] = LoadPlainTheme,
        ["missing shared art"] = c => SharedArt.Load(c.Root, GameAssets()),
        ["SVG nested 20,000 deep"] = LoadPlainTheme,
        ["SVG of too many elements"] = LoadPlainTheme,
        ["SVG of too many bytes"] = LoadPlainTheme,
        ["type error in track.json"] = c => new ContentLoader(c.Root).ReadTrackFile("demo", out _, out _),
        ["unreadable audio file"] = c => new ContentLoader(c.Root, CachedContentSource.Open(c.Root, Path.Combine(c.Root, "cache"))).LoadTrack("demo"),
    };

    [Theory]
    [MemberData(nameof(GameRefusals))]
    public void What_the_game_refuses_is_refused_with_the_games_message(string breakage, string expected)
    {
        using var content = new ContentFixture();
        BreakForTheGame[breakage](content);

        // Assert.Throws accepts exactly this exception type, so any other exception that escapes
        // the loader, even a derived one, fails the test.
        var refusal = Assert.Throws<ContentLoadException>(() => GameLoad[breakage](content));
        Assert.Contains(expected, refusal.Problem, StringComparison.Ordinal);
        // Rebuilds the line as the validator writes it: the path relative to the content root with
        // forward slashes on every platform, then the problem, as in "songs/demo/track.json:
        // malformed JSON...".
        string gameLine = $"{Path.GetRelativePath(content.Root, refusal.File).Replace('\\', '/')}: {refusal.Problem}";

        var problems = ContentValidator.Run(content.Root).Problems;
        // This compares whole lines, unlike the piece of text checked above, so file, path style
        // and message must all agree between game and validator.
        Assert.Contains(gameLine, problems);
        // Guards the case where "bpm" holds text: the type error must not bring a second complaint
        // about a tempo that was never read.
        Assert.DoesNotContain(problems, p => p.Contains("tempo", StringComparison.Ordinal));
    }

    [Fact]
    public void The_command_exits_non_zero_with_one_line_per_problem()
    {
        using var content = new ContentFixture();
        // The two breakages touch different files, track.json and theme.json, so neither undoes
        // the other and exactly two problems are due.
        Break["pitch lists of different lengths"](content);
        Break["missing sound recipe"](content);
        var output = new StringWriter();
        // Console.Out belongs to the whole process, so it is put back in the finally block even if
        // the command throws.
        var previous = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = Yumble.Authoring.Program.Main(["validate", content.Root]);
        }
        finally
        {
            Console.SetOut(previous);
        }
        Assert.Equal(1, code);
        // Dropping empty entries removes the one after the last line break. On Windows a carriage
        // return stays at the end of each line, which does no harm because only the starts are
        // compared.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // The order is part of the check: problems of songs come before those of themes.
        Assert.StartsWith("songs/demo/track.json: ", lines[0]);
        Assert.StartsWith("themes/plain/theme.json: ", lines[1]);
    }

    /// <summary>The plain theme's star face drawn from <paramref name="svg"/>.</summary>
    internal static void ThemeSprite(ContentFixture content, string svg)
    {
        // A second call on the same fixture replaces this picture. The other sprites keep using
        // body.svg, so a refusal can only come from the star face.
        content.Write("themes/plain/hostile.svg", svg);
        content.Write("themes/plain/theme.json", ContentFixture.PlainTheme.Replace("\"catchableStarFace\": \"body.svg\"", "\"catchableStarFace\": \"hostile.svg\""));
    }

    private static void LoadPlainTheme(ContentFixture content) =>
        GameThemeLoader.Load(Path.Combine(content.Root, "themes", "plain"), GameAssets(), "plain");

    /// <summary>
    /// Answers every sound reference with one tiny silent clip, so that loading a theme here
    /// depends on its pictures and JSON and not on sound recipes.
    /// </summary>
    private static SvgThemeAssets GameAssets() =>
        new(GameSpriteResolution.PixelsPerUnit, reference => [new AudioClip(reference, new float[2], 1, 48_000)]);

    /// <summary>Replaces note list 0 with a JSON document holding notes at the given times.</summary>
    private static void NoteList(ContentFixture content, params double[] times)
    {
        // The times are kept in the order given and not sorted, so the case of notes out of order
        // reaches the validator as written. Called without times, this gives an empty list of
        // notes.
        var notes = new JsonArray(times.Select(t => (JsonNode)new JsonObject { ["time"] = t, ["duration"] = 0.1, ["velocity"] = 0.8, ["name"] = "C5" }).ToArray());
        content.Write("songs/demo/melody.json", new JsonObject { ["tracks"] = new JsonArray(new JsonObject { ["notes"] = notes }) }.ToJsonString());
        // Only the note list changes; its voice in "noteTracks" still plays song.mid#Melody. That
        // mix is accepted, as the check for no problems in the high-pitch case shows.
        content.EditTrack(t => t["noteData"]![0] = "melody.json");
    }
}
