/*
 * Checks the scale pop, which multiplies a given final scale by a curve over a short duration. The
 * first test sets a straight curve and duration to follow exact values through stopped and running
 * game time; the second leaves the component's own curve and duration in place.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Screens;

namespace Yumble.Tests.Screens;

public sealed class ScalePopTests
{
    [Fact]
    public void A_pop_follows_the_curve_on_game_time_and_ends_on_the_given_scale_with_z_zero()
    {
        using var f = new ScreensFixture();
        var pops = new GameObject("animations").AddComponent<GlobalAnimations>();
        pops.scalePopCurve = FloatCurve.Linear(1f, 3f);
        pops.scalePopDuration = 0.1f;
        var element = f.Rect("coins-for-advert");
        element.transform.localScale = new Vector3(0.5f, 0.5f, 1f);

        // The element's earlier scale of 0.5 plays no part: the pop applies the curve's first
        // value, 1, to the target at once, before any frame.
        GameLinks.Animations!.ScalePop(element, new Vector2(2f, 4f));
        Assert.Equal(new Vector3(2f, 4f, 0f), element.transform.localScale); // curve at 0

        f.World.Time.timeScale = 0f;
        f.Host.Run(30);
        Assert.Equal(new Vector3(2f, 4f, 0f), element.transform.localScale); // game time stands still

        f.World.Time.timeScale = 1f;
        f.Host.Run(3);
        // Three frames are 0.05 s, half the duration, so the curve stands at 2 and the scale at
        // (4, 8).
        var c = 1f + 2f * (3f / 60f) / 0.1f;
        Assert.Equal(2f * c, element.transform.localScale.X, 3);
        Assert.Equal(4f * c, element.transform.localScale.Y, 3);

        f.Host.Run(10);
        Assert.Equal(new Vector3(2f, 4f, 0f), element.transform.localScale);
    }

    [Fact]
    public void The_shipped_pop_swells_and_comes_back()
    {
        using var f = new ScreensFixture();
        new GameObject("animations").AddComponent<GlobalAnimations>();
        var element = new GameObject("plain").transform;
        GlobalAnimations.ScalePop(element, Vector2.One);
        var largest = 0f;
        // The peak lies between frames, so the largest scale seen is checked against a range,
        // while the end must be exact.
        for (var i = 0; i < 10; i++)
        {
            f.Host.Step();
            largest = MathF.Max(largest, element.localScale.X);
        }
        Assert.InRange(largest, 1.1f, 1.5f);
        Assert.Equal(new Vector3(1f, 1f, 0f), element.localScale);
    }
}
