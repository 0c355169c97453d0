/*
 * Checks how the window's settings text becomes values, and what happens when it can't be read.
 * Parse takes the JSON and a callback for warnings; it returns settings in each case tried here,
 * since a bad value falls back to the default and is reported through the callback. Most tests
 * feed text straight to Parse, while one goes through SettingsFile.Load with a real folder. The
 * player name has a second step, in which PlayerNameOrLogin fills in for a missing name.
 */
using Yumble.Desktop.Hosting;

namespace Yumble.Tests.Desktop;

public sealed class WindowSettingsTests
{
    /// <summary>
    /// The first flag is the expected value, the second whether a warning is due. A switch may be a
    /// boolean or the words on and off in either case, but the number 1 is refused. Empty text is a
    /// fault, whereas an empty object is not.
    /// </summary>
    [Theory]
    [InlineData("{}", false, false)]
    [InlineData("{\"msaa\": true}", true, false)]
    [InlineData("{\"msaa\": false}", false, false)]
    [InlineData("{\"msaa\": \"on\"}", true, false)]
    [InlineData("{\"msaa\": \"OFF\"}", false, false)]
    [InlineData("{\"volume\": 3, \"msaa\": true,}", true, true)] // an unknown key is told of; a trailing comma is fine
    [InlineData("{\"msaa\": 1}", false, true)]
    [InlineData("{\"msaa\": \"maybe\"}", false, true)]
    [InlineData("[true]", false, true)]
    [InlineData("{\"msaa\": tru", false, true)]
    [InlineData("", false, true)]
    public void Settings_file_sets_msaa_or_warns_and_keeps_it_off(string json, bool msaa, bool warns)
    {
        var warnings = new List<string>();
        var settings = WindowSettings.Parse(json, warnings.Add);
        Assert.Equal(msaa, settings.Msaa);
        Assert.Equal(warns, warnings.Count > 0);
        // The warning has to name the settings file, so that whoever reads it knows which file to
        // mend.
        if (warns) Assert.Contains(WindowSettings.FileName, warnings[0]);
    }

    [Theory]
    [InlineData("{\"developer\": true}", true, false)]
    [InlineData("{\"developer\": false, \"msaa\": true}", false, false)]
    [InlineData("{\"developer\": \"yes\"}", false, true)]
    [InlineData("{\"developer\": 1}", false, true)]
    public void Settings_file_turns_developer_mode_on_only_for_true(string json, bool developer, bool warns)
    {
        var warnings = new List<string>();
        Assert.Equal(developer, WindowSettings.Parse(json, warnings.Add).Developer);
        Assert.Equal(warns, warnings.Count > 0);
    }

    /// <summary>
    /// The camera is on by default, so here an unreadable value or file falls back to true, the
    /// reverse of msaa and developer.
    /// </summary>
    [Theory]
    [InlineData("{}", true, false)]
    [InlineData("{\"camera\": false}", false, false)]
    [InlineData("{\"camera\": \"off\", \"msaa\": true}", false, false)]
    [InlineData("{\"camera\": \"on\"}", true, false)]
    [InlineData("{\"camera\": 0}", true, true)]
    [InlineData("not json", true, true)]
    public void Settings_file_may_turn_the_camera_off_and_a_value_it_cannot_read_leaves_it_on(string json, bool camera, bool warns)
    {
        var warnings = new List<string>();
        Assert.Equal(camera, WindowSettings.Parse(json, warnings.Add).Camera);
        Assert.Equal(warns, warnings.Count > 0);
    }

    [Fact]
    public void Missing_file_keeps_the_defaults_and_a_present_one_is_read()
    {
        // The folder is not created yet, so the first load meets a missing folder as well as a
        // missing file.
        var folder = Path.Combine(Path.GetTempPath(), "yumble-window-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            var warnings = new List<string>();
            Assert.False(SettingsFile.Load(folder, warnings.Add).Settings.Msaa);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, WindowSettings.FileName), "{\"msaa\": true}");
            Assert.True(SettingsFile.Load(folder, warnings.Add).Settings.Msaa);
            // Both loads share this list, so a missing file must stay silent too.
            Assert.Empty(warnings);
        }
        finally
        {
            // A failure in the first load gets here before the folder exists, and deleting it
            // would then throw and hide the real error.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A null name with a warning means the text was refused: blank after trimming, not a string,
    /// holding a line break, or too long, as the 34 characters of the last row are.
    /// </summary>
    [Theory]
    [InlineData("{}", null, false)]
    [InlineData("{\"playerName\": \"Ada\"}", "Ada", false)]
    [InlineData("{\"playerName\": \"  Zoë Ü  \"}", "Zoë Ü", false)]
    [InlineData("{\"playerName\": \"\"}", null, true)]
    [InlineData("{\"playerName\": \"   \"}", null, true)]
    [InlineData("{\"playerName\": 7}", null, true)]
    [InlineData("{\"playerName\": \"a\\nb\"}", null, true)]
    [InlineData("{\"playerName\": \"0123456789012345678901234567890123\"}", null, true)]
    public void Player_name_is_taken_trimmed_or_warned_about_and_the_login_name_used(string json, string? name, bool warns)
    {
        var warnings = new List<string>();
        var settings = WindowSettings.Parse(json, warnings.Add);
        Assert.Equal(name, settings.PlayerName);
        Assert.Equal(warns, warnings.Count > 0);
        var used = settings.PlayerNameOrLogin();
        // The expected name follows the same chain: the name from the file, else the trimmed login
        // name, else "Player" when the login is blank.
        Assert.Equal(name ?? (Environment.UserName.Trim() is { Length: > 0 } login ? login : "Player"), used);
    }
}
