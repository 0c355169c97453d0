/*
 * Starts the real program with bad arguments, a missing display, a missing sound server or an
 * output that cannot be written, and checks the exit code, the printed lines and the player's
 * save. Each test makes its own PlayerDataDir and hands it over through data.Argument, so saves
 * can be compared before and after. The bad-input cases come from a table whose placeholders are
 * filled in just before the run. One further test checks which difficulty ends up in the report
 * when the save and the command line disagree.
 */
using System.Text.Json;
using Yumble.Content;
using Yumble.Save;

namespace Yumble.Tests.Desktop;

/// <summary>
/// What a player sees from a bad command line or a machine without a display or sound: one line,
/// exit code 2 for the command line and 1 for the machine, before anything is played or saved.
/// </summary>
public sealed class CommandLineErrorTests
{
    /// <summary>
    /// The columns are arguments, environment, exit code and a part of the expected message, which
    /// may be any stretch of the line. {dir} is filled in for both arguments and message, {file}
    /// for arguments alone, and {free} in the environment by a display number not in use.
    /// </summary>
    public static TheoryData<string, string, int, string> Cases => new()
    {
        // {dir}: the player's data folder; {file}: a regular file in it. Environment: NAME=VALUE, NAME= removes.
        { "--frames abc", "", 2, "--frames needs a whole number from -2147483648 to 2147483647, not \"abc\"" },
        { "--frames 99999999999", "", 2, "--frames needs a whole number" },
        { "--seed 1.5", "", 2, "--seed needs a whole number" },
        { "--bogus", "", 2, "--bogus" },
        { "--difficulty Expert", "", 2, "--difficulty must be Normal, Hard or Comedy, not \"Expert\"" },
        { "--headless --autoplay --bot-skill pro", "", 2, "--bot-skill must be novice, casual, skilled or expert, not \"pro\"" },
        { "--headless --autoplay --bot-skill 1", "", 2, "--bot-skill must be novice, casual, skilled or expert, not \"1\"" },
        { "--headless --bot-skill novice", "", 2, "--bot-skill needs --autoplay" },
        { "--headless --screenshot x.png", "", 2, "--screenshot needs the window" },
        { "--headless --autoplay --song nope", "", 2, "--song: no song named \"nope\"; songs: sunny-steps," },
        { "--headless --autoplay --report \"{dir}\"", "", 2, "is a folder, not a file to write" },
        { "--headless --autoplay --report \"{dir}/none/r.json\"", "", 2, "--report: the folder of" },
        { "--headless --autoplay --report /proc/yumble-report.json", "", 2, "--report: cannot write /proc/yumble-report.json" },
        { "--headless --data-dir \"{file}\"", "", 2, "is a regular file, not a folder" },
        { "--headless --data-dir \"{file}/sub\"", "", 2, "cannot be made a folder" },
        { "--headless --content \"{dir}\"", "", 2, "holds no game-data.json" },
        { "--headless --content \"{dir}/none\"", "", 2, "is not a folder" },
        { "--headless --content \"\"", "", 2, "--content: \"\" is not a usable path" },
        { "--headless --config-server ftp://example.org", "", 2, "--config-server: \"ftp://example.org\" is not an http:// or https:// address" },
        { "--headless --config-server http://example.org", "", 2, "--config-server: \"http://example.org\" is plain http to another machine; use https://" },
        { "--headless --config-server https://example.org/data?x=1", "", 2, "--config-server: \"https://example.org/data?x=1\" must name the host alone" },
        { "--frames 30 --screenshot \"\"", "", 2, "--screenshot: \"\" is not a usable path" },
        { "--frames 30 --screenshot \"{dir}/none/s.png\"", "", 2, "--screenshot: the folder of {dir}/none/s.png does not exist" },
        { "--frames 30 --screenshot \"{dir}\"", "", 2, "--screenshot: {dir} is a folder, not a file to write" },
        { "--frames 30 --screenshot /proc/yumble-shot.png", "", 2, "--screenshot: cannot write /proc/yumble-shot.png" },
        { "--frames 30", "DISPLAY= WAYLAND_DISPLAY=", 1, "no display to open the window on (DISPLAY is not set); --headless plays without one" },
        { "--frames 30", "DISPLAY=:{free} WAYLAND_DISPLAY=", 1, "does not open (no X server answers there)" },
        { "--frames 30", "DISPLAY= WAYLAND_DISPLAY=wayland-7", 1, "the window needs an X11 display" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_input_gets_one_line_and_loses_nothing(string arguments, string environment, int exitCode, string message)
    {
        using var data = new PlayerDataDir();
        // The bytes are kept so that the save can be compared after the run: a refused start must
        // not even rewrite it with equal contents in another form.
        byte[] save = data.WriteSave(new PlayerSaveData { coins = 40, selectedSong = "sunny-steps" });
        string file = Path.Combine(data.Root, "a-file");
        // With a regular file at this path, both "{file}" and "{file}/sub" are impossible as data
        // folders, each for its own reason.
        File.WriteAllText(file, "not a folder");
        arguments = arguments.Replace("{dir}", data.Root).Replace("{file}", file);
        message = message.Replace("{dir}", data.Root);
        // Cases that test --data-dir bring their own; a second one here would disturb what they
        // test.
        if (!arguments.Contains("--data-dir", StringComparison.Ordinal)) arguments += data.Argument;

        var (code, stdout, stderr) = DesktopProcess.Run(arguments, timeoutMs: 60_000, environment: Environment(environment));

        Assert.True(code == exitCode, $"exit {code}: {stdout} {stderr}");
        // Single fails on no line as well as on two, so both a silent exit and a stack trace are
        // caught.
        var line = Assert.Single(Lines(stderr));
        Assert.StartsWith("yumble: ", line);
        Assert.Contains(message, line);
        // An exception's type name in the text would mean that a raw .NET error had reached the
        // player.
        Assert.DoesNotContain("System.", line);
        Assert.DoesNotContain("Exception", line);
        Assert.Empty(Lines(stdout));
        Assert.Equal(save, data.SaveBytes());
        // The case with {dir}/none/r.json must be refused without a report turning up there.
        Assert.False(File.Exists(Path.Combine(data.Root, "none", "r.json")));
    }

    /// <summary>
    /// A difficulty asked for on the command line wins over the saved one: saved Hard with "Comedy"
    /// asked plays Comedy. With nothing asked the saved one is played, and a saved value of 5 is
    /// played as Normal.
    /// </summary>
    [Theory]
    [InlineData(TrackDifficulty.Hard, null, "Hard")]
    [InlineData(TrackDifficulty.Comedy, null, "Comedy")]
    [InlineData(TrackDifficulty.Hard, "Comedy", "Comedy")]
    [InlineData((TrackDifficulty)5, null, "Normal")]
    public void Report_names_the_difficulty_played(TrackDifficulty saved, string? asked, string played)
    {
        using var data = new PlayerDataDir();
        var record = new PlayerSaveData { selectedSong = "sunny-steps", songSaveData = [] };
        // Hard and Comedy are unlocked too, so that a lock cannot be what decides the difficulty.
        record.songSaveData.Add(new SongSaveData("sunny-steps", "Sunny Steps") { unlocked = true, unlockedHard = true, unlockedComedy = true, selected = saved });
        data.WriteSave(record);
        string report = Path.Combine(data.Root, "r.json");
        string difficulty = asked == null ? "" : $" --difficulty {asked}";

        // 200 frames stop the run before the song ends, which is why the summary below says
        // "unfinished".
        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --autoplay --frames 200 --song sunny-steps{difficulty} --report \"{report}\"" + data.Argument);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(played, json.RootElement.GetProperty("difficulty").GetString());
        Assert.Contains($"sunny-steps {played}: unfinished", stdout);
    }

    /// <summary>
    /// /dev/full can be opened for writing, but each write fails for lack of space. The path
    /// therefore gets past the checks at the start, and the failure comes only when the song is
    /// over and the report is written.
    /// </summary>
    [Fact]
    public void Report_that_cannot_be_written_at_the_end_is_one_line_and_the_game_is_still_saved()
    {
        using var data = new PlayerDataDir();
        data.WriteSave(new PlayerSaveData { coins = 5, selectedSong = "sunny-steps" });

        var (code, stdout, stderr) = DesktopProcess.Run("--headless --autoplay --song sunny-steps --report /dev/full" + data.Argument);

        Assert.True(code == 1, $"exit {code}: {stderr}");
        var line = Assert.Single(Lines(stderr));
        Assert.StartsWith("yumble: could not write the report to /dev/full: No space left on device", line);
        Assert.Contains("sunny-steps Normal: completed", stdout);
        // More than the 5 coins written above means that the song's earnings were saved although
        // the report failed.
        Assert.True(data.ReadSave().coins > 5);
    }

    [Fact]
    public void Screenshot_that_cannot_be_written_at_the_end_is_one_line_and_exit_1()
    {
        using var data = new PlayerDataDir();

        // A screenshot needs the window, so this run gets a virtual display.
        var (code, stdout, stderr) = DesktopProcess.Run("--frames 30 --screenshot /dev/full" + data.Argument, underXvfb: true);

        Assert.True(code == 1, $"exit {code}: {stderr}");
        var line = Assert.Single(Lines(stderr));
        Assert.StartsWith("yumble: could not write the screenshot to /dev/full: No space left on device", line);
        // FILEIO is the tag raylib puts on its own file messages; one of them here would be a
        // second complaint about the same failure.
        Assert.DoesNotContain("FILEIO", stdout);
    }

    [Fact]
    public void Without_an_audio_server_the_window_says_so_in_one_line()
    {
        using var data = new PlayerDataDir();
        // Content loads at once from a warm cache, so the sound opens well inside the frames below.
        Assert.Equal(0, DesktopProcess.Run("--headless --frames 1" + data.Argument).exitCode);
        // Points the PulseAudio client at a socket that does not exist, so no sound server answers
        // even on a machine that has one.
        var silent = new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:/nonexistent/pulse" };

        var (code, stdout, stderr) = DesktopProcess.Run("--frames 240" + data.Argument, underXvfb: true, environment: silent);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        // Both streams are joined, so the notice may come on either but must be the only line
        // printed on the two together.
        var lines = Lines(stdout).Concat(Lines(stderr)).ToList();
        var line = Assert.Single(lines);
        Assert.Contains("no audio device", line);
        Assert.Contains("the game runs silently", line);
    }

    /// <summary>
    /// Splits at spaces, so a value cannot hold one. "DISPLAY=:{free} WAYLAND_DISPLAY=" gives
    /// DISPLAY as ":613", if 613 is free, and WAYLAND_DISPLAY as null, which DesktopProcess.Run
    /// takes as removing the variable. An empty string gives no variables, and the run inherits the
    /// test's own.
    /// </summary>
    private static IReadOnlyDictionary<string, string?> Environment(string assignments)
    {
        var variables = new Dictionary<string, string?>();
        foreach (var pair in assignments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            var value = pair[(equals + 1)..].Replace("{free}", FreeDisplay());
            variables[pair[..equals]] = value.Length == 0 ? null : value;
        }
        return variables;
    }

    // A display number no X server listens on here.
    private static string FreeDisplay()
    {
        // Counts up from 613 until a number has neither a socket nor a lock file, the two traces
        // an X server leaves under /tmp.
        for (int n = 613; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Empty entries are dropped, so the newline that ends a message does not count as a second
    /// line.
    /// </summary>
    private static List<string> Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
}
