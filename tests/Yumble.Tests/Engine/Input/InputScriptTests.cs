/*
 * Checks input scripts from text to effect. InputScript.Parse turns lines of a time, an action and
 * its arguments into steps, or throws an InputScriptException naming the line. An
 * InputScriptPlayer subscribed to the host's FeedInput then plays the steps as frames pass. Script
 * coordinates run over a 1080 by 1920 canvas from the top left, whatever the screen's size in
 * pixels.
 */
using System.Numerics;
using Xunit;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Tests.Engine.Input;

public sealed class InputScriptTests
{
    public static TheoryData<string, int, string> BadScripts => new()
    {
        // script, line named, words of the message
        { "x tap 1 2", 1, "starts with the seconds" },
        { "-1 tap 1 2", 1, "starts with the seconds" },
        { "NaN quit", 1, "starts with the seconds" },
        { "1", 1, "an action follows" },
        { "# fine\n\n1 tap 540", 3, "tap takes two numbers" },
        { "1 tap 540 1921", 1, "Y must be a number from 0 to 1920" },
        { "1 move -3 10", 1, "X must be a number from 0 to 1080" },
        { "1 down 1e9 10", 1, "X must be" },
        { "1 key F11", 1, "key names are Escape, Enter, Space" },
        { "1 key ab", 1, "key names" },
        { "1 key", 1, "key takes one name" },
        { "1 quit now", 1, "quit takes nothing" },
        { "1 jump", 1, "unknown action \"jump\"" },
        { "1 screenshot a.png", 1, "screenshot needs the window" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void Bad_line_is_refused_with_the_file_and_line_named(string script, int line, string words)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script, "s.txt", screenshotsAllowed: false));
        Assert.StartsWith($"--input-script: s.txt line {line}: ", e.Message);
        Assert.Contains(words, e.Message);
        // The message must stay on one line, even for a script of several lines.
        Assert.DoesNotContain("\n", e.Message);
    }

    [Fact]
    public void Script_reads_comments_key_names_and_keeps_written_order_at_equal_times()
    {
        // Quit is written first but comes out last, as steps are sorted by time; the two keys at
        // 0.5 and the two steps at 1 keep their written order. Action and key names are read in
        // any case.
        var steps = InputScript.Parse(
            "# a comment line\n2 quit\n  0.5  key enter # trailing comment\n0.5 KEY q\r\n\n1 Tap 1080 0\n1 screenshot shots/a.png\n",
            "s.txt", screenshotsAllowed: true);

        Assert.Equal(
            ["0.5 Key Return", "0.5 Key Q", "1 Tap ", "1 Screenshot shots/a.png", "2 Quit "],
            steps.Select(s => $"{s.Seconds} {s.Action} {(s.Action == InputScriptAction.Key ? s.Key : s.Path)}".TrimEnd(' ') + (s.Action is InputScriptAction.Tap or InputScriptAction.Quit ? " " : "")));
        Assert.Equal(new Vector2(1080, 0), new Vector2(steps[2].X, steps[2].Y));
        // The tap is on the sixth line: the comment and the blank line before it both count.
        Assert.Equal(6, steps[2].Line);
    }

    [Fact]
    public void Tap_clicks_the_button_under_it_once_in_canvas_units_from_the_top_left()
    {
        using var f = new EngineFixture();
        f.World.Screen.Resize(540, 960);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // A button in the top left quarter of the canvas: 100..300 across, 1820..1720 down from the top.
        var rt = RectTransform.Create("button", canvas.transform).Place(new Vector2(0f, 1f), new Vector2(200f, -150f), new Vector2(200f, 100f));
        rt.gameObject.AddComponent<UIImage>();
        var clicks = 0;
        rt.gameObject.AddComponent<UIButton>().onClick += () => clicks++;
        // The first tap misses the button. The second hits its centre, 200 across and 150 down, so
        // only one click may be counted.
        var player = new InputScriptPlayer(InputScript.Parse("0 tap 900 1800\n0.1 tap 200 150\n", "s", false));
        f.Host.FeedInput += player.FeedInput;

        // Thirty frames are half a second, enough for the second tap at 0.1 s to be pressed and
        // released.
        f.Host.Run(30);

        Assert.Equal(1, clicks);
        Assert.True(player.Finished);
        Assert.False(f.World.Input.Touch.InProgress);
    }

    [Fact]
    public void Drag_holds_the_pointer_across_frames_and_later_sources_leave_it_alone()
    {
        using var f = new EngineFixture();
        f.World.Screen.Resize(540, 960);
        var player = new InputScriptPlayer(InputScript.Parse("0 down 540 960\n0.05 move 740 960\n0.1 up 740 960\n", "s", false));
        // The script must subscribe before the mouse: the second handler looks at PointerFed,
        // which is only set once the script has fed its pointer.
        f.Host.FeedInput += player.FeedInput;
        // A mouse that is up, fed after the script as the window host does.
        f.Host.FeedInput += w => { if (!w.Input.PointerFed) w.Input.SetPointer(new Vector2(10, 10), false, w.Time.unscaledTime); };
        var began = 0;
        var ended = 0;
        var moved = 0f;
        f.Host.AfterFrame += w =>
        {
            var t = w.Input.Touch;
            if (t.Began) began++;
            if (t.Ended) ended++;
            moved += t.Delta.X;
        };

        f.Host.Run(20);

        Assert.Equal(1, began);
        Assert.Equal(1, ended);
        // The screen is 540 pixels wide for 1080 units, so 200 units are 100 pixels.
        Assert.Equal(100f, moved, 2); // 200 reference units on a half-size screen
        // This is 740 and 960 halved. The run goes on well past the last step at 0.1 s, so the
        // mouse at (10, 10) must not have taken over after the drag either.
        Assert.Equal(new Vector2(370, 480), f.World.Input.Touch.Position);
    }

    [Fact]
    public void Key_presses_land_one_frame_each_even_when_written_at_one_time()
    {
        using var f = new EngineFixture();
        var player = new InputScriptPlayer(InputScript.Parse("0 key Down\n0 key Down\n0 key Enter\n", "s", false));
        f.Host.FeedInput += player.FeedInput;
        var log = new List<string>();
        f.Host.AfterFrame += w =>
        {
            var frame = new List<string>();
            foreach (var k in new[] { KeyCode.DownArrow, KeyCode.Return })
                if (w.Input.GetKeyDown(k)) frame.Add(k.ToString());
            log.Add(string.Join("+", frame));
        };

        f.Host.Run(5);

        // The second Down waits out the frame the first is let go in; the Enter written after it waits too.
        Assert.Equal(["DownArrow", "", "DownArrow+Return", "", ""], log);
    }

    [Fact]
    public void Screenshot_and_quit_steps_reach_the_host_at_their_time()
    {
        using var f = new EngineFixture();
        // The quit request is static and outlives a test, so it is cleared before the run and
        // again in the finally block, even when an assertion fails.
        Application.ResetQuit();
        var player = new InputScriptPlayer(InputScript.Parse("0.5 screenshot a.png\n1 quit\n", "s", true));
        var shots = new List<(string, long)>();
        // Input is fed before the frame is counted, so the shot at 0.5 s sees 30 frames run
        // although it falls in the 31st.
        player.Screenshot = path => shots.Add((path, f.Host.FramesRun));
        f.Host.FeedInput += player.FeedInput;
        try
        {
            var frames = 0;
            // The limit of 200 frames ends the loop if the quit never comes.
            while (!Application.QuitRequested && frames < 200) { f.Host.Step(); frames++; }
            Assert.Equal(61, frames); // time counts from the first frame: 60 frames of 1/60 s, then the quit
            Assert.Equal([("a.png", 30L)], shots);
        }
        finally
        {
            Application.ResetQuit();
        }
    }
}
