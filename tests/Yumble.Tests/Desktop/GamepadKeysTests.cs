/*
 * Feeds stick and button states to GamepadKeys.Update and reads back which keyboard keys it holds.
 * Held turns the keys into text for comparison. The pad keeps state between updates, so each test
 * starts with a new one.
 */
using Xunit;
using Yumble.Desktop.Hosting;
using Yumble.Engine;

namespace Yumble.Tests.Desktop;

public sealed class GamepadKeysTests
{
    [Theory]
    // stick x, y, d-pad left, A, B, Start -> keys held
    [InlineData(0f, 0f, false, false, false, false, "")]
    [InlineData(-0.6f, 0f, false, false, false, false, "LeftArrow")]
    [InlineData(0.49f, 0f, false, false, false, false, "")]
    [InlineData(0f, -1f, false, false, false, false, "UpArrow")]   // stick y grows downwards
    [InlineData(0.7f, 0.8f, false, false, false, false, "RightArrow,DownArrow")]
    [InlineData(0f, 0f, true, true, false, false, "LeftArrow,Space")]
    [InlineData(float.NaN, 0f, false, false, true, false, "Escape")]
    [InlineData(0f, 0f, false, false, false, true, "Escape")]
    public void Pad_reads_as_the_keys_the_game_knows(float x, float y, bool dpadLeft, bool a, bool b, bool start, string keys)
    {
        var pad = new GamepadKeys();
        pad.Update(x, y, dpadLeft, false, false, false, a, b, start);
        Assert.Equal(keys, Held(pad));
    }

    [Fact]
    public void Stick_near_the_press_line_does_not_chatter()
    {
        var pad = new GamepadKeys();
        var log = new List<bool>();
        // A press needs 0.5, but a held key is let go only somewhere below 0.35. So 0.45 reads as
        // up at the start, as down after 0.55, and as up again once 0.25 has released the key.
        foreach (var x in new[] { 0.45f, 0.55f, 0.45f, 0.35f, 0.25f, 0.45f, 0.5f })
        {
            pad.Update(x, 0f, false, false, false, false, false, false, false);
            log.Add(pad.Holds(KeyCode.RightArrow));
        }
        Assert.Equal([false, true, true, true, false, false, true], log);
        pad.Clear();
        Assert.Equal("", Held(pad));
    }

    /// <summary>
    /// Names come out in the order of this list, not of pressing, so expected strings must follow
    /// it. A key outside the list would go unnoticed.
    /// </summary>
    private static string Held(GamepadKeys pad) => string.Join(",",
        new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Space, KeyCode.Escape, KeyCode.Return }.Where(pad.Holds));
}
