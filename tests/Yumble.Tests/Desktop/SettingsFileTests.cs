/*
 * Drives SettingsFile, and DesktopPreferences on top of it, against a real settings.json in a
 * temporary folder with a clock the tests move by hand. Set records a change, Tick writes it once
 * changes have been quiet for half a second, and Flush writes what is pending at once. Loading
 * again from the same folder stands for the next start of the game. Warnings from each load and
 * each preferences object gather in one list, so a test can check how often the player is told.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Yumble.Content;
using Yumble.Desktop.Hosting;
using Yumble.Engine.Audio;
using Yumble.Platform;

namespace Yumble.Tests.Desktop;

/// <summary>settings.json written as the player changes settings, and read back at the next start.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "yumble-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();
    /// <summary>
    /// The clock in seconds. Load passes a lambda that reads this field, so assigning it moves time
    /// for files already loaded.
    /// </summary>
    private double now;

    public SettingsFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The language is static state, so it is reset here to keep one test's choice from
        // reaching the next.
        Localisation.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private string PathOfFile => Path.Combine(folder, WindowSettings.FileName);

    private SettingsFile Load() => SettingsFile.Load(folder, warnings.Add, () => now);

    private static string LangFolder => Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "lang");

    [Fact]
    public void A_change_is_written_half_a_second_after_the_last_one_and_every_other_key_keeps_its_value()
    {
        // The 2.50, the null and the nesting are there to show that a key the settings do not know
        // comes back unaltered.
        const string unknown = "{\"nested\": [1, 2.50, \"x\"], \"deep\": {\"a\": null}}";
        File.WriteAllText(PathOfFile, $"{{\"theme\": {unknown}, \"msaa\": true, \"width\": 600, \"leaderboard\": \"https://scores.example.org\"}}");
        var file = Load();

        file.Set("musicVolume", 0.4);
        // The second change restarts the wait. At 0.7 it is 0.7 s since the first change but only
        // 0.4 s since the second, so nothing is written; at 0.81 it is 0.51 s and the write is
        // due.
        now = 0.3;
        file.Set("width", 700);
        now = 0.7;
        file.Tick();
        Assert.Contains("\"width\": 600", File.ReadAllText(PathOfFile)); // still being dragged
        now = 0.81;
        file.Tick();
        file.Flush();

        var written = File.ReadAllText(PathOfFile);
        var document = JsonNode.Parse(written)!.AsObject();
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(unknown), document["theme"]), written);
        Assert.Contains("2.50", written); // the number as it was written, not as a float prints it
        Assert.Equal("https://scores.example.org", (string?)document["leaderboard"]);
        Assert.True((bool)document["msaa"]!);
        Assert.Equal(700, (int)document["width"]!);
        Assert.Equal(0.4, (double)document["musicVolume"]!);
        // Only settings.json may remain, so no temporary file is left beside it.
        Assert.Equal([WindowSettings.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Single(warnings, w => w.Contains("\"theme\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_set_again_unchanged_writes_nothing()
    {
        File.WriteAllText(PathOfFile, "{\"width\": 600}");
        // The write time is checked as well as the text, because a rewrite with the same content
        // would leave the text equal.
        var before = File.GetLastWriteTimeUtc(PathOfFile);
        var file = Load();
        file.Set("width", 600);
        now = 5;
        file.Tick();
        file.Flush();
        Assert.Equal("{\"width\": 600}", File.ReadAllText(PathOfFile));
        Assert.Equal(before, File.GetLastWriteTimeUtc(PathOfFile));
    }

    /// <summary>
    /// JSON cut off midway, valid JSON whose root is not an object, and plain text: each counts as
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"width\": 600,")]
    [InlineData("[1, 2]")]
    [InlineData("not json at all")]
    public void A_file_that_could_not_be_read_is_never_overwritten(string text)
    {
        File.WriteAllText(PathOfFile, text);
        var file = Load();
        file.Set("musicVolume", 0.5);
        file.Set("width", 700);
        now = 5;
        file.Tick();
        file.Flush();
        Assert.Equal(text, File.ReadAllText(PathOfFile));
        // Two changes, a Tick and a Flush still give just one such warning.
        Assert.Single(warnings, w => w.Contains("left as it is", StringComparison.Ordinal));
    }

    [Fact]
    public void Preferences_set_in_one_game_apply_at_once_and_are_read_back_into_the_next()
    {
        Localisation.Load(LangFolder, "en");
        var mixer = new AudioMixer();
        var file = Load();
        var preferences = new DesktopPreferences(file, mixer, window: false, warnings.Add);
        Assert.Equal(1f, mixer.BusVolume(AudioBus.Music)); // a new file: full volume

        preferences.MusicVolume = 0.3f;
        preferences.EffectsVolume = 0.65f;
        preferences.Language = "de";
        preferences.FullScreen = true;
        Assert.Equal(0.3f, mixer.BusVolume(AudioBus.Music));
        Assert.Equal(0.65f, mixer.BusVolume(AudioBus.Effects));
        Assert.Equal("de", Localisation.Current);
        Assert.Equal("Vollbild", Localisation.Get("Full Screen"));
        file.Flush();

        var next = Load();
        // The comparison is by value, so settings not named here must still have their defaults.
        Assert.Equal(new WindowSettings { MusicVolume = 0.3f, EffectsVolume = 0.65f, Language = "de", FullScreen = true }, next.Settings);
        var nextMixer = new AudioMixer();
        // Nothing sets a volume on this new mixer, so the values checked next can only come from
        // the constructor applying the loaded settings.
        var nextPreferences = new DesktopPreferences(next, nextMixer, window: false, warnings.Add);
        Assert.Equal(0.3f, nextMixer.BusVolume(AudioBus.Music));
        Assert.Equal(0.65f, nextMixer.BusVolume(AudioBus.Effects));
        Assert.Equal("de", nextPreferences.Language);

        // Back to the system's: the file says so, and the next start follows the system again.
        nextPreferences.Language = LanguageChoices.System;
        next.Flush();
        Assert.Equal("system", (string?)JsonNode.Parse(File.ReadAllText(PathOfFile))!["language"]);
        // The word "system" in the file is read back as null, meaning no language of the player's
        // own.
        Assert.Null(Load().Settings.Language);
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_write_that_fails_is_told_once_and_tried_again_when_the_game_closes()
    {
        // The folder does not exist yet, and Load has to accept that. The file that blocks it is
        // made only afterwards, so it is the write that fails and not the load.
        var file = SettingsFile.Load(Path.Combine(folder, "missing"), warnings.Add, () => now);
        // A file where the folder should be: the settings folder cannot be made.
        File.WriteAllText(Path.Combine(folder, "missing"), "");
        file.Set("musicVolume", 0.5);
        now = 1;
        file.Tick();
        // The warning need not be there after the first Tick, so Tick is repeated for up to ten
        // seconds of real time while the test clock stays at 1.
        SpinWait.SpinUntil(() => { file.Tick(); return warnings.Count > 0; }, 10_000);
        now = 100;
        file.Tick(); // not again every frame
        Assert.Single(warnings);
        // Flush tries the write again although Tick had stopped trying, and the second failure
        // adds the second warning.
        file.Flush();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("not kept", warnings[1]);
    }
}
