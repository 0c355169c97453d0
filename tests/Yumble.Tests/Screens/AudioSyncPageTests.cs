/*
 * Checks the audio calibration page by driving it through an AudioSyncScene, whose looping 2.4 s
 * track has its beats at 0, 0.6, 1.2 and 1.8 s. The tests open the page, change the compensation
 * through its handlers or a pressed Space key, and read back the label, the beat marker and the
 * tap round. The track and the page move on only as the scene steps frames of a sixtieth of a
 * second, which is where the tolerances come from. The page, the record and the clock hold the
 * compensation in seconds, while presets, labels and tap results are in milliseconds.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Core;
using Yumble.Music;
using Yumble.Screens;
using Yumble.Tests.Services;

namespace Yumble.Tests.Screens;

public sealed class AudioSyncPageTests
{
    [Theory]
    [InlineData(0f, -3, "-  30ms")]
    [InlineData(0f, 2, "+  20ms")]
    [InlineData(12.5f, 0, "+  12ms")]
    [InlineData(13.5f, 0, "+  14ms")]
    [InlineData(-12.5f, 0, "-  12ms")]
    [InlineData(0f, 0, "+  0ms")]
    [InlineData(450f, 8, "+  500ms")]
    [InlineData(2000f, 0, "+  500ms")]
    [InlineData(-480f, -5, "-  500ms")]
    public void Label_shows_sign_blank_and_whole_milliseconds_halves_to_even_within_half_a_second(float presetMs, int steps, string label)
    {
        using var scene = new AudioSyncScene();
        scene.Open();
        scene.Page.OnPreset(presetMs);
        // One call moves the value by 10 ms in the direction of its sign, so -3 from 0 gives -30,
        // and no call is made for 0. From 450, eight steps would reach 530 and from -480 five
        // would reach -530, and both end at the 500 ms limit.
        for (var i = 0; i < Math.Abs(steps); i++) scene.Page.ChangeLatency(Math.Sign(steps));

        Assert.Equal(label, scene.Page.latencyLabel!.text);
        // The stored value is checked beside the label, because a label cut off at 500 could hide
        // a larger compensation behind it.
        Assert.InRange(scene.Page.latencyCompensation, -0.5f, 0.5f);
    }

    [Fact]
    public void Opening_pauses_the_menu_music_and_plays_the_beat_from_its_start_closing_hands_the_value_on()
    {
        using var scene = new AudioSyncScene();
        MenuAudio.PlayMenu();
        scene.Flow.RunSeconds(0.5f);
        scene.Flow.Record.LatencyCompensation = -0.04f;
        scene.Open();

        Assert.True(scene.Menu.musicSource.IsPaused);
        Assert.True(scene.Page.calibrationVoice!.IsPlaying);
        Assert.InRange(scene.Position, 0.0, 0.6); // from its start, a page slide ago
        Assert.Equal("-  40ms", scene.Page.latencyLabel!.text);

        // One step down takes the recorded -0.04 s to -0.05 s, the value the record and the clock
        // must both hold once the page has closed.
        scene.Page.ChangeLatency(-1);
        scene.Page.OnClosePage();
        scene.Flow.RunUntilSettled();

        Assert.False(scene.Page.calibrationVoice.IsPlaying);
        Assert.True(scene.Menu.musicSource.IsPlaying);
        Assert.Equal(-0.05f, scene.Flow.Record.LatencyCompensation, 5);
        Assert.Equal(-0.05f, scene.Flow.Clock.LatencyCompensation, 5);
        Assert.Equal(UIScene.Settings, scene.Flow.Ui.currentScene);
        Assert.Contains("close", scene.Flow.Played);
    }

    [Fact]
    public void Leaving_early_never_unlocks_the_secret_and_reopening_restarts_the_whole_wait()
    {
        using var scene = new AudioSyncScene();
        var unlocked = new AchievementRecorder();
        GameLinks.Scores = unlocked;
        scene.Open();
        // Leaves before the wait is over, then lets 3 s pass with the page closed. A wait that ran
        // on after closing would have reached 4.5 s and unlocked the achievement.
        scene.Flow.RunSeconds(1.5f);
        scene.Page.OnClosePage();
        scene.Flow.RunSeconds(3f);
        Assert.DoesNotContain(AudioSyncPage.SecretAchievement, unlocked.Ids);

        // Calls the button's handler directly, because the scene's Open would also step the frames
        // of the page slide and blur the time measured. Nothing may unlock at 2.3 s but it must by
        // 2.5 s; if the first visit's 1.5 s still counted, the unlock would come before the 2.3 s
        // check.
        scene.Flow.Ui.OnAudioSync();
        scene.Flow.RunSeconds(2.3f);
        Assert.DoesNotContain(AudioSyncPage.SecretAchievement, unlocked.Ids);

        scene.Flow.RunSeconds(0.2f);
        Assert.Contains(AudioSyncPage.SecretAchievement, unlocked.Ids);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-0.1f)]
    public void The_marker_moves_on_at_the_beat_shifted_by_the_compensation_earlier_when_positive(float compensation)
    {
        using var scene = new AudioSyncScene();
        scene.Flow.Record.LatencyCompensation = compensation;
        scene.Open();
        // Returns at once if the track is already past 0.1 s. Watching then stops at 2.2 s, before
        // the track wraps at 2.4 s, so the positions noted only rise.
        scene.RunToPosition(0.1);
        var seen = new List<(double At, int InBar)>();
        var last = scene.Page.beatNumInBar;
        while (scene.Position < 2.2)
        {
            // The position is read after the step that moved the marker, so a change is noted up
            // to one frame late. The upper bound below allows for that frame.
            scene.Flow.Step();
            if (scene.Page.beatNumInBar != last) seen.Add((scene.Position, scene.Page.beatNumInBar));
            last = scene.Page.beatNumInBar;
        }

        // Beats 1, 2, 3, 4 of the bar are labels 0 to 3; the marker moves on compensation before each beat of the track.
        Assert.True(seen.Count >= 3, string.Join(", ", seen));
        for (var i = 0; i < seen.Count; i++)
        {
            // Finds which beat the change belongs to, counting from 1. With a compensation of 0.1
            // the marker moves just after 0.5 s: (0.5 + 0.1) / 0.6 is a little over 1, so k is 2,
            // the range starts at 1 * 0.6 - 0.1 = 0.5 and the label is number 1. For k = 4 the
            // remainder is 0, which stands for the last label, 3.
            var k = (int)Math.Ceiling((seen[i].At + compensation) / 0.6);
            Assert.InRange(seen[i].At, (k - 1) * 0.6 - compensation, (k - 1) * 0.6 - compensation + 1.0 / 60 + 1e-6);
            Assert.Equal(k % 4 == 0 ? 3 : k % 4 - 1, seen[i].InBar);
        }
        var enlarged = scene.Page.beatLabels.Select(l => l.transform.localScale.X).ToArray();
        // The label at the marker's index is the enlarged one and three are at normal size, so
        // moving on must also shrink the label left behind.
        Assert.Equal(1.9f, enlarged[scene.Page.beatNumInBar]);
        Assert.Equal(3, enlarged.Count(s => s == 1f));
    }

    [Fact]
    public void The_tap_along_button_starts_a_round_sixteen_taps_offer_the_suggestion_and_a_tap_too_many_keeps_it()
    {
        using var scene = new AudioSyncScene();
        scene.Open();
        var pad = scene.Page.tapPadLabel!;
        Assert.Equal("Tap Along", pad.text);
        scene.RunToNextPass();
        // Space presses the focused pad: the round starts, and that press is not a tap.
        scene.PressSpace();
        Assert.Equal("Taps: 0 of 16", scene.Page.tapStatus!.text);
        Assert.Equal("Tap", pad.text);
        // 80 ms after every beat of four passes of the track; a frame is 16.7 ms.
        for (var k = 0; k < 16; k++)
        {
            // The position falls back to 0 at each pass, and RunToPosition returns at once when
            // the track is already beyond its target. Without waiting for the new pass, the fifth
            // tap, aimed at 0.08 s, would come straight after the fourth at 1.88 s.
            if (k % 4 == 0) scene.RunToNextPass();
            scene.RunToPosition(k % 4 * 0.6 + 0.08);
            // There is no result until the sixteenth tap, so this must still be null just before
            // that tap.
            Assert.Null(scene.Page.Calibration);
            scene.PressSpace();
        }
        Assert.Equal("Taps: 16 of 16", scene.Page.tapStatus.text);

        var result = scene.Page.Calibration;
        Assert.NotNull(result);
        Assert.Equal(16, result.Taps);
        // The key reaches the page a frame after the position was reached.
        Assert.InRange(result.MeanMs, 80, 80 + 2000.0 / 60);
        Assert.True(result.SdMs < 10, $"spread {result.SdMs}");
        // The suggestion is the mean with its sign turned: taps 100 ms late suggest -100 ms.
        Assert.True(result.SuggestedMs is double s && Math.Abs(s + result.MeanMs) < 1e-9);
        Assert.True(scene.Page.acceptButton!.gameObject.activeSelf);
        Assert.Equal("Tap Again", pad.text);
        var close = scene.Page.transform.Children.Single(c => c.gameObject.name == "Close").gameObject.GetComponent<UIButton>()!;
        // Only the vertical extents are compared, so the two buttons must lie one wholly above the
        // other.
        var (accept, closing) = (Extent(scene.Page.acceptButton.rectTransform), Extent(close.rectTransform));
        Assert.True(accept.High < closing.Low || closing.High < accept.Low, $"the accept button {accept} touches Close {closing}");
        var shown = scene.Page.tapResult!.text;
        Assert.StartsWith("Mean +", shown);

        // Tapping on past the end, a beat apart: nothing restarts, the result stays on screen.
        for (var k = 0; k < 3; k++)
        {
            scene.Flow.RunSeconds(0.6f);
            scene.PressSpace();
        }
        Assert.Equal("Taps: 16 of 16", scene.Page.tapStatus.text);
        Assert.Equal(shown, scene.Page.tapResult.text);
        Assert.Same(result, scene.Page.Calibration);
        Assert.True(scene.Page.acceptButton.gameObject.activeSelf);

        scene.Page.OnAccept();

        Assert.True(scene.Page.Calibration!.Accepted);
        // The suggestion is in milliseconds and the page keeps seconds, hence the division by
        // 1000.
        Assert.Equal((float)(result.SuggestedMs!.Value / 1000), scene.Page.latencyCompensation, 5);
        Assert.False(scene.Page.acceptButton.gameObject.activeSelf);
        Assert.Equal(shown, scene.Page.tapResult.text);

        // Asked for after a pause, Tap Again clears the result and counts from none.
        scene.Flow.RunSeconds(1.5f);
        scene.PressSpace();
        Assert.Equal("Taps: 0 of 16", scene.Page.tapStatus.text);
        Assert.Equal("", scene.Page.tapResult.text);
        Assert.Equal("Tap", pad.text);

        scene.Page.OnClosePage();
        // No frame is stepped after closing, so the clock must have the value by the time
        // OnClosePage returns.
        Assert.Equal(scene.Page.latencyCompensation, scene.Flow.Clock.LatencyCompensation);
    }

    /// <summary>The rectangle's extent up and down the canvas.</summary>
    private static (float Low, float High) Extent(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        // Starting from the opposite extremes lets the first corner replace both, so the order of
        // the corners doesn't matter.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var c in corners)
        {
            low = MathF.Min(low, c.Y);
            high = MathF.Max(high, c.Y);
        }
        return (low, high);
    }
}
