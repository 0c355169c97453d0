/*
 * Checks the energy bar's looks, sizes and movement against the displays fixture. The first two
 * tests set the displayed energy by hand and call ShowEnergy, which keeps the per-frame easing out
 * of the result. The others step the fixture's core, so that the bar follows the session's energy
 * and runs its pop animation.
 */
using System.Numerics;
using Yumble.Core;
using Yumble.Playfield;

namespace Yumble.Tests.Playfield;

public sealed class EnergyBarTests
{
    /// <summary>
    /// The first two rows sit on either side of the danger limit: 0.09 is danger, while 0.1 itself
    /// already counts as normal.
    /// </summary>
    [Theory]
    [InlineData(0.09f, BarState.Danger, "BarRed", "sad")]
    [InlineData(0.1f, BarState.Normal, "BarCatchable", "face")]
    [InlineData(0.5f, BarState.Normal, "BarCatchable", "face")]
    [InlineData(0.87f, BarState.Glow, "BarGlow", "star")]
    [InlineData(0f, BarState.Danger, "BarRed", "sad")]
    public void Displayed_energy_picks_the_fill_and_the_face(float energy, BarState state, string fill, string face)
    {
        using var f = new DisplaysFixture();
        var bar = f.Bar;
        bar.energy = energy;
        bar.ShowEnergy();

        Assert.Equal(state, bar.barState);
        var shown = new[] { bar.catchableImage!, bar.redImage!, bar.glowImage! }.Where(i => i.enabled).Select(i => i.gameObject.name);
        // Comparing the whole list also proves that the other two fills are switched off.
        Assert.Equal(new[] { fill }, shown);
        Assert.Equal(face, bar.faceImage!.sprite!.Name);
    }

    [Theory]
    [InlineData(0f, 0.1f)]      // never below a tenth of the bar
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    public void Fills_and_face_stand_at_the_displayed_energy(float energy, float share)
    {
        using var f = new DisplaysFixture();
        var bar = f.Bar;
        bar.energy = energy;
        bar.ShowEnergy();
        // The three fills are sized together, hidden ones included, so a change of state shows a
        // fill that already fits. Only the height follows the energy; the width stays full.
        foreach (var (rect, full) in new[] { (bar.catchableRect!, bar.catchableSize), (bar.redRect!, bar.redSize), (bar.glowRect!, bar.glowSize) })
        {
            Assert.Equal(full.X, rect.sizeDelta.X, 3);
            Assert.Equal(share * full.Y, rect.sizeDelta.Y, 3);
        }
        // The face hangs 90 units below the top of the fill and obeys the same floor: at energy
        // 0.05 it stands at 0.1 * barHeight - 90.
        Assert.Equal(share * bar.barHeight - 90f, bar.faceRect!.anchoredPosition.Y, 3);
    }

    [Fact]
    public void The_bar_starts_at_the_start_energy_and_closes_a_third_of_the_gap_a_frame()
    {
        using var f = new DisplaysFixture();
        Assert.Equal(f.Core.Settings.startEnergy, f.Bar.energy, 4);
        Assert.Equal(f.Bar.barHeight * f.Core.Settings.glowLevel, f.Bar.line3!.anchoredPosition.Y, 3);

        f.Bar.energy = 0f;
        f.Session.energy = 0.9f;
        f.Core.Step();
        // The gap is 0.9, and a third of it is 0.3. The next frame closes a third of the remaining
        // 0.6, giving 0.5; sixty more leave a gap far below the three decimals compared.
        Assert.Equal(0.3f, f.Bar.energy, 4);
        f.Core.Step();
        Assert.Equal(0.3f + 0.6f / 3f, f.Bar.energy, 4);
        f.Core.Step(60);
        Assert.Equal(0.9f, f.Bar.energy, 3);
        Assert.Equal(BarState.Glow, f.Bar.barState);
    }

    [Fact]
    public void Every_energy_change_pops_the_fills_and_puts_them_back()
    {
        using var f = new DisplaysFixture();
        f.NewGame();
        // Lets any pop from starting the game run out, so the fill is at its rest scale before the
        // measured change.
        f.Core.Step(12);
        var fill = f.Bar.catchableRect!.transform;
        Assert.Equal(Vector3.One, fill.localScale);

        GameSession.AddScore(1);
        // Starts at the rest scale, so only real growth can lift it past 1.05. The last check
        // after the loop needs the pop to finish within these twelve frames.
        var largest = 1f;
        for (var i = 0; i < 12; i++)
        {
            f.Core.Step();
            largest = MathF.Max(largest, fill.localScale.X);
            Assert.Equal(fill.localScale, f.Bar.glowRect!.transform.localScale);
            // The danger fill does not pop.
            Assert.Equal(Vector3.One, f.Bar.redRect!.transform.localScale);
        }
        Assert.True(largest > 1.05f, $"the pop reached only {largest}");
        Assert.Equal(Vector3.One, fill.localScale);
    }
}
