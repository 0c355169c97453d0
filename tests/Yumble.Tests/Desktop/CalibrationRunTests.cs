/*
 * Runs the game twice on the AudioSync scene with a written key script and compares the
 * calibration results in the JSON reports. TapRun does one run and hands back its calibration
 * element. The test looks at the difference of the two suggestions, not at either value, so an
 * offset common to both runs cancels out.
 */
using System.Globalization;
using System.Text.Json;
using Xunit;

namespace Yumble.Tests.Desktop;

/// <summary>The calibration page driven by a script, headless, as a player tapping Space would.</summary>
public sealed class CalibrationRunTests
{
    /// <summary>
    /// Tap i falls at 3.0 + phaseSeconds + 0.6 * i seconds: with 0.1 the first is at 3.100 and the
    /// last at 14.500.
    /// </summary>
    private static JsonElement TapRun(double phaseSeconds)
    {
        using var data = new PlayerDataDir();
        var script = Path.Combine(data.Root, "taps.txt");
        // The page is up well before 3 s; twenty taps, one every beat.
        File.WriteAllLines(script, Enumerable.Range(0, 20).Select(i => (3.0 + phaseSeconds + 0.6 * i).ToString("0.000", CultureInfo.InvariantCulture) + " key Space"));
        var report = Path.Combine(data.Root, "report.json");

        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --scene AudioSync --input-script \"{script}\" --report \"{report}\"" + data.Argument);

        Assert.True(code == 0, $"exit {code}: {stdout} {stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("AudioSync", doc.RootElement.GetProperty("scene").GetString());
        // Cloned because the element cannot be read once doc is disposed on return.
        return doc.RootElement.GetProperty("calibration").Clone();
    }

    [Fact]
    public void Taps_every_beat_at_two_phases_fifty_milliseconds_apart_suggest_values_fifty_milliseconds_apart()
    {
        var early = TapRun(0.1);
        var late = TapRun(0.15);

        foreach (var run in new[] { early, late })
        {
            Assert.Equal(16, run.GetProperty("taps").GetInt32());
            Assert.True(run.GetProperty("sdMs").GetDouble() < 30);
            Assert.False(run.GetProperty("accepted").GetBoolean());
        }
        // Later taps give the smaller suggestion, so early minus late is positive: about 50 ms,
        // with 2 ms allowed either way.
        var difference = early.GetProperty("suggestedMs").GetDouble() - late.GetProperty("suggestedMs").GetDouble();
        Assert.InRange(difference, 48.0, 52.0);
    }
}
