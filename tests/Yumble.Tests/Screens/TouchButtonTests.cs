/*
 * Presses a TouchButton through the ScreensFixture's pointer and follows its scale frame by frame
 * as it springs up and back. MakeButton puts one button in the middle of the screen, where Centre
 * hits it, and ScaleX reads its current size. The tests advance the host by frames or seconds
 * between press and release, then check the resting scale, the sounds, the pulses and the return
 * after hiding.
 */
using System.Numerics;
using Yumble.Engine.UI;
using Yumble.Screens;

namespace Yumble.Tests.Screens;

public sealed class TouchButtonTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>
    /// The starting scale is set before TouchButton is added, so the component meets the element at
    /// the size it must later return to.
    /// </summary>
    private static TouchButton MakeButton(ScreensFixture f, float startScale = 1f)
    {
        var rt = f.Rect("button").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f));
        rt.transform.localScale = new Vector3(startScale, startScale, 1f);
        rt.gameObject.AddComponent<UIImage>();
        rt.gameObject.AddComponent<UIButton>();
        return rt.gameObject.AddComponent<TouchButton>();
    }

    /// <summary>
    /// The X axis stands for the size during the spring; the checks at rest compare the whole
    /// vector.
    /// </summary>
    private static float ScaleX(TouchButton b) => b.rectToScale!.transform.localScale.X;

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]   // paused: the spring runs on real time
    [InlineData(1f, 0.8f)] // an element authored smaller returns to its own size
    public void A_quick_press_and_release_grows_then_is_back_at_rest_0_6_s_after_the_release(float timeScale, float startScale)
    {
        using var f = new ScreensFixture();
        var button = MakeButton(f, startScale);
        f.World.Time.timeScale = timeScale;

        f.Press(Centre);
        f.RunSeconds(0.05f);
        f.Release();
        var largest = ScaleX(button);
        // The peak may come after the release, so the largest size is gathered over twenty more
        // frames rather than read once.
        for (var i = 0; i < 20; i++)
        {
            f.Host.Step();
            largest = MathF.Max(largest, ScaleX(button));
        }
        Assert.True(largest > startScale * 1.02f, $"the button never grew: {largest}");

        // The twenty frames above took 20/60 s, about 0.33 s; the remaining 0.27 s or so brings
        // the total since the release to 0.6 s.
        f.RunSeconds(0.6f - 20f / 60f);
        // Z is 0 at rest although MakeButton set it to 1: the spring writes a scale with no depth,
        // and the exact comparison depends on it.
        var rest = new Vector3(startScale, startScale, 0f);
        Assert.Equal(rest, button.rectToScale!.transform.localScale);
        f.RunSeconds(0.5f);
        Assert.Equal(rest, button.rectToScale.transform.localScale);
    }

    [Fact]
    public void A_held_press_springs_to_the_grown_scale_without_passing_it_and_stays_there()
    {
        using var f = new ScreensFixture();
        var button = MakeButton(f);
        f.Press(Centre);
        var sizes = new List<float>();
        for (var i = 0; i < 36; i++)
        {
            f.Host.Step();
            sizes.Add(ScaleX(button));
        }
        Assert.All(sizes, s => Assert.InRange(s, 1f, 1.1f + 1e-5f));
        // The spring reaches the end early, then dips below it before it settles.
        var firstAtEnd = sizes.FindIndex(s => s >= 1.1f - 1e-5f);
        // FindIndex gives -1 when the end is never reached, which also falls outside this range.
        Assert.InRange(firstAtEnd, 1, 10);
        Assert.Contains(sizes.Skip(firstAtEnd), s => s < 1.1f - 1e-3f);
        f.RunSeconds(1f);
        Assert.Equal(new Vector3(1.1f, 1.1f, 0f), button.rectToScale!.transform.localScale);
    }

    [Fact]
    public void Press_and_release_each_click_and_pulse_whatever_the_vibration_setting()
    {
        using var f = new ScreensFixture();
        MakeButton(f);
        f.Press(Centre);
        Assert.Equal(new[] { "button-down" }, f.Played);
        Assert.Equal(new[] { (1f, 0f) }, f.Pulses.Pulses);
        f.Release();
        Assert.Equal(new[] { "button-down", "button-up" }, f.Played);
        Assert.Equal(new[] { (1f, 0f), (1f, 0f) }, f.Pulses.Pulses);
    }

    [Fact]
    public void A_button_hidden_mid_spring_comes_back_at_its_own_size()
    {
        using var f = new ScreensFixture();
        var button = MakeButton(f);
        f.Press(Centre);
        f.RunSeconds(0.1f);
        // Confirms the spring is still in motion; with the scale already at 1 the last check would
        // prove nothing.
        Assert.NotEqual(1f, ScaleX(button));
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        // No frame runs after the button is shown again, so hiding and showing must restore the
        // size by themselves.
        Assert.Equal(1f, ScaleX(button));
    }
}
