using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Music;
using Yumble.Platform;

namespace Yumble.Tests.Rewards;

public sealed class PresentScreenTests
{
    // choseAd, how the advert ends (null: no advert), event, reward, whether today is stored
    public static TheoryData<bool, bool?, int, int, bool> Choices() => new()
    {
        { false, null, 0, 50, true },
        { false, null, 1, 100, true },
        { true, true, 0, 150, false },
        { true, true, 1, 300, false },
        { true, false, 0, 50, false },
        { true, false, 1, 100, false },
    };

    /// <summary>
    /// The rows show three rules together. Event 1 doubles the payout, 50 to 100 and 150 to 300. An
    /// advert that is not completed pays the free amount, not nothing. The day is stored only when
    /// the free offer was chosen, so a failed advert pays like the free one but leaves the day
    /// alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_pays_its_amount_through_the_burst_and_only_the_free_one_stores_and_saves_the_day(
        bool choseAd, bool? advertCompletes, int eventID, int reward, bool storesDay)
    {
        using var s = new PresentScene();
        s.Config.EventID = eventID;
        // Minus one is the day in a fresh save; checking it first proves that a later value was
        // written by the choice.
        Assert.Equal(-1, s.DayOnDisk);

        s.Ui.ShowPresentScreen();
        s.Step(10);
        // The labels show the drawn amounts even during event 1; the doubling appears only in the
        // payout.
        Assert.Equal("+50", s.Screen.coinButton!.text);
        Assert.Equal("+150", s.Screen.adCoinButton!.text);
        s.Screen.SelectOption(choseAd);
        s.Step();
        Assert.False(s.Screen.buttonsContainer!.activeSelf);

        if (advertCompletes is { } completes)
        {
            Assert.Equal([false], s.Adverts.Shown); // the screen pays, not the advert manager
            // 150 frames are 2.5 s, long enough to show that the reward waits for the advert to
            // close and not for a timer.
            s.Step(150);
            Assert.Empty(s.Burst.Given); // still waiting for the advert
            s.Adverts.End(completes);
        }
        for (var i = 0; i < 300 && s.Burst.Given.Count == 0; i++) s.Step();

        Assert.Equal([reward], s.Burst.Given);
        Assert.False(s.Screen.presentImage!.enabled);
        Assert.Equal(storesDay ? DateTime.Now.Day : -1, s.Record.saveData.day);
        // Checking the record and the file separately shows that the day was saved as well as set
        // in memory.
        Assert.Equal(storesDay ? DateTime.Now.Day : -1, s.DayOnDisk);

        // The end sequence waits on this: open until the burst has finished.
        s.Step(30);
        Assert.True(s.Ui.presentScreenOpen);
        Assert.True(s.Screen.myCanvas!.enabled);
        s.Burst.AnimationRunning = false;
        s.Step();
        Assert.False(s.Ui.presentScreenOpen);
        Assert.False(s.Screen.myCanvas.enabled);
        Assert.False(s.Screen.screenActive);
    }

    [Fact]
    public void The_box_returns_swells_to_the_burst_size_and_the_reward_comes_one_frame_later()
    {
        using var s = new PresentScene();
        s.Ui.ShowPresentScreen();
        s.Step(20);
        s.Screen.SelectOption(false);
        var box = s.Screen.presentRect!;
        var widest = 0f;
        // The loop stops in the frame the reward is given, so the box is measured at that moment
        // and not after later movement.
        for (var i = 0; i < 300 && s.Burst.Given.Count == 0; i++)
        {
            s.Step();
            widest = MathF.Max(widest, box.transform.localScale.X);
        }

        Assert.Equal(s.Screen.presentPos, box.anchoredPosition);
        Assert.Equal(1.95f, box.transform.localScale.X, 3);
        Assert.Equal(1.95f, box.transform.localScale.Y, 3);
        Assert.Equal(0f, box.transform.localScale.Z, 3);
        var tilt = box.transform.localEulerAngles.Z;
        // Euler angles may be reported from 0 to 360, so a tilt of -15 reads as 345. Subtracting
        // 360 above 180 restores the sign, and the outer Abs accepts a lean to either side.
        Assert.True(MathF.Abs(MathF.Abs(tilt > 180f ? tilt - 360f : tilt) - 15f) < 0.01f, $"tilt {tilt}");
        Assert.Contains("Reward: 50", s.Log);
        Assert.Contains("coinCounts: 50,150", s.Log);
    }

    [Fact]
    public void The_dance_turns_to_the_other_side_at_each_wrap_of_the_shifted_double_speed_phase()
    {
        using var s = new PresentScene();
        s.Ui.ShowPresentScreen();
        var sides = new List<int>();
        // Double-speed phases, shifted by 0.5: 0.45 -> 0.95 then 0.6 -> 0.1 wraps, 0.1 -> 0.6 after 0.8 -> 0.3 does not.
        foreach (var phase in new[] { 0.1f, 0.3f, 0.45f, 0.6f, 0.8f, 0.1f, 0.3f, 0.7f, 0.9f })
        {
            MusicBeatT.beatTs[(int)BeatSpeed.Double] = phase;
            s.Step();
            // The offset from the rest position has the sign of the side the box is on.
            var x = s.Screen.presentRect!.anchoredPosition.X - s.Screen.presentPos.X;
            sides.Add(Math.Sign(x));
        }

        // Shifted, the phases are 0.6, 0.8, 0.95, 0.1, 0.3, 0.6, 0.8, 0.2 and 0.4. They fall
        // twice, from 0.95 to 0.1 and from 0.8 to 0.2, and the side flips at exactly those two
        // steps.
        Assert.Equal([-1, -1, -1, 1, 1, 1, 1, -1, -1], sides);
        // Lifted by the curve (0.9 of the reach at phase 0.4 + 0.5) and tilted against the step.
        MusicBeatT.beatTs[(int)BeatSpeed.Double] = 0.4f;
        s.Step();
        // The phase moves from 0.4 to 0.9 without a wrap, so the side stays negative: 0.9 * -20 =
        // -18 on both axes. The tilt checked next is -18 * -0.1 = 1.8 degrees.
        Assert.Equal(new Vector2(0.9f * -20f, 0.9f * -20f) + s.Screen.presentPos, s.Screen.presentRect!.anchoredPosition);
        Assert.Equal(0.9f * -20f * -0.1f, s.Screen.presentRect.transform.localEulerAngles.Z > 180f
            ? s.Screen.presentRect.transform.localEulerAngles.Z - 360f
            : s.Screen.presentRect.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void The_offers_read_plus_the_amount_as_a_plain_whole_number()
    {
        using var s = new PresentScene();
        var weights = s.GameData.presentScreenCoins.weights;
        weights.Clear();
        weights.Add(new(new PresentCoinAmounts { coin = 500, adCoin = 1500 }, 1));

        // Show writes both labels before it returns, so no frame has to be stepped.
        s.Screen.Show();

        Assert.Equal("+500", s.Screen.coinButton!.text);
        Assert.Equal("+1500", s.Screen.adCoinButton!.text);
    }

    [Fact]
    public void Amounts_are_drawn_by_weight_for_each_showing()
    {
        using var s = new PresentScene();
        var weights = s.GameData.presentScreenCoins.weights;
        weights.Clear();
        // The weights add up to 100, so each one is also the percentage expected in the check
        // below.
        weights.Add(new(new PresentCoinAmounts { coin = 500, adCoin = 1500 }, 5));
        weights.Add(new(new PresentCoinAmounts { coin = 50, adCoin = 150 }, 50));
        weights.Add(new(new PresentCoinAmounts { coin = 200, adCoin = 600 }, 15));
        weights.Add(new(new PresentCoinAmounts { coin = 100, adCoin = 300 }, 30));
        // A fixed seed gives the same draws on every run, so the statistical check can't fail by
        // chance from one run to the next.
        Rng.Seed(16);

        const int Showings = 4000;
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < Showings; i++)
        {
            s.Screen.Show();
            var drawn = s.Screen.coinCounts;
            Assert.Equal($"+{drawn.coin}", s.Screen.coinButton!.text);
            Assert.Equal($"+{drawn.adCoin}", s.Screen.adCoinButton!.text);
            Assert.Equal(drawn.coin * 3, drawn.adCoin); // one row, not a coin of one and an advert amount of another
            counts[drawn.coin] = counts.GetValueOrDefault(drawn.coin) + 1;
            // Each showing is closed before the next, so every pass draws for a newly opened
            // screen.
            s.Screen.OnCancel();
        }

        foreach (var (coin, p) in new[] { (50, 0.5), (100, 0.3), (200, 0.15), (500, 0.05) })
        {
            // Five standard deviations of a binomial count. For 50 coins that is 5 * sqrt(4000 *
            // 0.5 * 0.5), about 158 around 2000; for 500 coins it is about 69 around 200.
            var tolerance = 5 * Math.Sqrt(Showings * p * (1 - p));
            Assert.InRange(counts.GetValueOrDefault(coin), Showings * p - tolerance, Showings * p + tolerance);
        }
    }

    [Fact]
    public void Cancel_closes_at_once_without_a_reward_or_a_save()
    {
        using var s = new PresentScene();
        s.Ui.ShowPresentScreen();
        s.Step(5);
        s.Screen.OnCancel();
        // Two seconds give a sequence that outlived the cancel time to pay or save, which the
        // assertions below would catch.
        s.Step(120);

        Assert.False(s.Ui.presentScreenOpen);
        Assert.False(s.Screen.myCanvas!.enabled);
        Assert.Empty(s.Burst.Given);
        Assert.Equal(-1, s.DayOnDisk);
    }

    [Fact]
    public void Without_an_advert_service_the_advert_offer_is_not_made_and_that_is_logged_once()
    {
        using var s = new PresentScene(withAdverts: false);
        // Two showings are needed: the offer must be left out both times, but the log line may
        // appear only once.
        for (var i = 0; i < 2; i++)
        {
            s.Screen.Show();
            s.Step();
            Assert.True(s.Screen.freeCoinsButton!.activeSelf);
            Assert.False(s.Screen.adCoinsButton!.activeSelf);
            s.Screen.OnCancel();
        }
        Assert.Single(s.Log, line => line.Contains("adverts"));
    }
}
