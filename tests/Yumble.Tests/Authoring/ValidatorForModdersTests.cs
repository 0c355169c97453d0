/*
 * Checks the exact lines an author gets from ContentValidator. Each test makes a throw-away
 * ContentFixture, spoils or extends its files, then runs the validator on its root and compares
 * Problems or Warnings. Where the game reads the same content, the test also holds the validator's
 * first problem against what ContentLoader or RunSongs says. The last test goes on to run the
 * command line program and compares its printed output with the validator's own lists.
 */
using System.Text.Json.Nodes;
using Yumble.Authoring.Validation;
using Yumble.Content;

namespace Yumble.Tests.Authoring;

/// <summary>What an author adding a song or a theme learns from validate: every problem of a file at once, and what only warns.</summary>
public sealed class ValidatorForModdersTests
{
    [Fact]
    public void Every_problem_of_a_track_file_is_said_at_once_nested_keys_too_and_the_first_is_the_games_own()
    {
        using var content = new ContentFixture();
        content.EditTrack(t =>
        {
            // The misspelled keys lie at different depths, so the expected lines show how a path
            // is built: a list entry gives an index, as in stems[0].energi, and an object gives a
            // dot.
            t["bmp"] = 120;
            t["stems"]![0]!["energi"] = 0.5;
            t["stems"]![0]!["_why"] = "a note for authors is no problem";
            t["gameCenterData"]!["google"]!["leaderbord"] = new JsonObject();
            t["gameCenterData"]!["apple"]!["leaderboard"]!["nromal"] = "x";
            // A problem the later checks find: they run on the fields that read.
            t["noteTracks"] = new JsonArray("song.mid#Melody");
        });

        var validator = ContentValidator.Run(content.Root);

        const string file = "songs/demo/track.json: ";
        string[] expected =
        [
            file + "unknown key \"bmp\"",
            file + "unknown key \"stems[0].energi\"",
            file + "unknown key \"gameCenterData.google.leaderbord\"",
            file + "unknown key \"gameCenterData.apple.leaderboard.nromal\"",
        ];
        // Looked up one by one, since the list also holds the pairing problem; only the place of
        // the first problem is fixed, further down.
        foreach (var line in expected) Assert.Contains(line, validator.Problems);
        Assert.Contains(validator.Problems, p => p.StartsWith(file, StringComparison.Ordinal) && p.Contains("they pair one to one", StringComparison.Ordinal));
        // Equal counts mean that no problem is listed twice, though several checks go over the
        // same file.
        Assert.Equal(validator.Problems.Distinct().Count(), validator.Problems.Count);
        // The game refuses the song with the same first line.
        var refused = Assert.Throws<ContentLoadException>(() => new ContentLoader(content.Root).LoadTrack("demo"));
        // Problem is the text without the file's path, so the path is put in front before
        // comparing with the validator's line.
        Assert.Equal(file + refused.Problem, validator.Problems[0]);
        Assert.Equal(refused.Problem, validator.FirstProblem!.Problem);
    }

    [Fact]
    public void Every_value_of_the_wrong_kind_is_said_and_nothing_is_checked_on_their_defaults()
    {
        using var content = new ContentFixture();
        content.EditTrack(t =>
        {
            t["bpm"] = "fast";
            t["price"] = "cheap";
            t["stems"]![0]!["energy"] = "lots";
            t["stems"]![0]!["energi"] = 1;
        });

        // The whole list is compared in order, so one extra line, such as a complaint about a
        // default price or bpm, fails the test. The "price" line comes first although "bpm" was
        // edited before it, and it alone carries the malformed JSON wording and a line number.
        Assert.Equal(
        [
            "songs/demo/track.json: malformed JSON: \"price\" must be a whole number (line 1)",
            "songs/demo/track.json: \"bpm\" must be a number",
            "songs/demo/track.json: unknown key \"stems[0].energi\"",
            "songs/demo/track.json: \"stems[0].energy\" must be a number",
        ], ContentValidator.Run(content.Root).Problems);
    }

    [Fact]
    public void A_nested_key_alone_is_refused_by_validate_and_by_the_games_check()
    {
        using var content = new ContentFixture();
        content.EditTrack(t => t["stems"]![0]!["volume"] = 0.5);

        Assert.Equal(["songs/demo/track.json: unknown key \"stems[0].volume\""], ContentValidator.Run(content.Root).Problems);
        // Message includes the file's path, unlike Problem, so it can be compared with the full
        // line.
        Assert.Equal("songs/demo/track.json: unknown key \"stems[0].volume\"", ContentValidator.RunSongs(content.Root).FirstProblem?.Message);
    }

    [Fact]
    public void A_song_without_leaderboard_ids_and_two_themes_of_one_name_only_warn()
    {
        using var content = new ContentFixture();
        // The untouched fixture gives no warnings, so those expected below come from the edits
        // that follow.
        Assert.Empty(ContentValidator.Run(content.Root).Warnings);
        content.EditTrack(t =>
        {
            // Google loses one id, and removing "apple" takes away three (normal, hard, comedy),
            // so a single warning names four scores.
            t["gameCenterData"]!["google"]!["leaderboard"]!["hard"] = "";
            t["gameCenterData"]!.AsObject().Remove("apple");
        });
        Directory.CreateDirectory(Path.Combine(content.Root, "themes", "twin"));
        content.Write("themes/twin/body.svg", ContentFixture.Circle);
        // Puts a name into the plain theme's JSON: the opening brace is cut off with [1..] and a
        // new one with "themeName" goes in front. TrimStart has to come first, or [1..] could
        // remove white space and leave two braces.
        var named = "{ \"themeName\": \"Sunny\"," + ContentFixture.PlainTheme.TrimStart()[1..];
        content.Write("themes/plain/theme.json", named);
        content.Write("themes/twin/theme.json", named);
        // Both themes are listed, plain first; the warning falls on twin, the later one.
        content.Write("game-data.json", """{ "tracks": ["demo"], "themes": ["plain", "twin"], "perfectBonus": [10, 20] }""");

        var validator = ContentValidator.Run(content.Root);

        Assert.Empty(validator.Problems);
        Assert.Equal(
        [
            "songs/demo/track.json: warning: no leaderboard id for google hard, apple normal, apple hard, apple comedy (\"gameCenterData\"): those scores go on no leaderboard",
            "themes/twin/theme.json: warning: \"themeName\" \"Sunny\" is theme plain's name too: players cannot tell the two apart",
        ], validator.Warnings);

        var output = new StringWriter();
        // Console.Out belongs to the whole process, so it is put back in the finally block even
        // when Main throws; otherwise later tests would write into this StringWriter.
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
        // Warnings alone leave the exit code at 0.
        Assert.Equal(0, code);
        // The program prints each warning as the validator words it, then one summary line. The
        // sound count is taken from the validator, so adding recipes does not break this test.
        Assert.Equal([.. validator.Warnings, "content OK: 1 songs, 2 themes, " + validator.SoundCount + " sound recipes, 2 warning(s)"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
