/*
 * Runs the coin burst through CoinAnimation.GiveCoins and checks its clouds, coins, sounds and
 * payout one frame at a time. A test builds a CoinBurstScene first, because that sets the static
 * links and the overlay that GiveCoins works on, then steps it and reads spawnedObjects for what
 * is in flight, Coins for the balance and Played for the sounds heard. The static animationRunning
 * flag tells when a burst is over. RunUntilDone gives up quietly after 600 frames, so the
 * assertions after it are what catch a burst that hangs.
 */
using Yumble.Rewards;

namespace Yumble.Tests.Rewards;

public sealed class CoinAnimationTests
{
    [Fact]
    public void A_burst_of_no_coins_shows_plus_0_puffs_its_clouds_adds_nothing_and_ends_when_the_clouds_are_gone()
    {
        using var s = new CoinBurstScene();
        // A balance other than zero tells "adds nothing" apart from a balance that was reset.
        s.Record.coins = 40;

        CoinAnimation.GiveCoins(0);

        Assert.True(CoinAnimation.animationRunning);
        Assert.True(s.Burst.myCanvas!.enabled);
        Assert.Equal("+0", s.Burst.coinAmount!.text);
        Assert.True(s.Burst.coinAmount.enabled);
        Assert.Equal("burst", s.Burst.audioSource.Clip!.Name);
        // Clouds are counted before each step, so those made by the call itself are included. If
        // the burst ends, the short-circuit leaves frames at the exact number of steps; if it
        // hangs, the cap stops the loop and the flag assertion below fails. The longest cloud
        // takes 2.7 s, which is 162 frames, and with 10 frames of release that makes 172, just
        // under the upper bound of 175.
        var most = 0;
        var frames = 0;
        while (CoinAnimation.animationRunning && frames++ < 600)
        {
            most = Math.Max(most, s.CloudsInFlight);
            s.Step();
        }
        Assert.Equal(30, most);
        Assert.False(CoinAnimation.animationRunning);
        Assert.False(s.Burst.myCanvas.enabled);
        Assert.Empty(s.Burst.spawnedObjects);
        Assert.Equal(40, s.Coins);
        Assert.DoesNotContain("coin", s.Played);
        // The longest cloud: 0.5 s out, 0.7 s hanging, 1.5 s back in, after 10 frames of release.
        Assert.InRange(frames, 60, 175);
    }

    [Fact]
    public void Twenty_five_coins_are_released_over_four_frames_and_add_exactly_25_one_landing_at_a_time()
    {
        using var s = new CoinBurstScene();
        s.Record.coins = 100;
        var balances = new List<int>();
        // Noting the balance at each notification shows how coins are added as well as the total:
        // two coins paid in one go would leave a gap in the sequence.
        s.Record.OnCoinsUpdated += () => balances.Add(s.Coins);

        CoinAnimation.GiveCoins(25);
        var madeByFrame = new List<int>();
        for (var frame = 0; frame < 20; frame++)
        {
            var made = s.CoinsInFlight;
            // Only changes are noted, beginning with the first count above zero. The 20 frames
            // must end before a coin lands, or the falling count would add entries; the 0.7 s hang
            // alone takes 42 frames.
            if (madeByFrame.Count == 0 ? made > 0 : made != madeByFrame[^1]) madeByFrame.Add(made);
            s.Step();
        }
        // Running totals: one coin in the first frame of release, then 10, 10 and the remaining 4.
        Assert.Equal([1, 11, 21, 25], madeByFrame);

        s.RunUntilDone();
        Assert.Equal(125, s.Coins);
        // From 100, the notifications must read 101, 102 and so on up to 125, with no value
        // skipped or repeated.
        Assert.Equal(Enumerable.Range(101, 25), balances);
        Assert.Equal(25, s.Played.Count(p => p == "coin"));
        Assert.Empty(s.Burst.spawnedObjects);
    }

    [Fact]
    public void The_coin_loop_starts_with_the_first_landing_coin_and_gives_way_to_the_end_sound_with_the_last_while_clouds_remain()
    {
        using var s = new CoinBurstScene();
        CoinAnimation.GiveCoins(12);
        // Null means no coin has landed yet, so a burst that pays nothing fails the assertions
        // below instead of passing on a default value.
        string? clipAtFirstCoin = null;
        bool? loopAtFirstCoin = null;
        // Minus one means the end sound has not been seen. The first sighting replaces it, even
        // with 0, so later frames with fewer clouds can't overwrite the count.
        var cloudsAtEnd = -1;
        for (var frame = 0; frame < 600 && CoinAnimation.animationRunning; frame++)
        {
            var before = s.Coins;
            s.Step();
            // The balance leaves zero only once, so the clip and loop flag are read in the very
            // frame of the first landing.
            if (before == 0 && s.Coins > 0)
            {
                clipAtFirstCoin = s.Burst.audioSource.Clip!.Name;
                loopAtFirstCoin = s.Burst.audioSource.Loop;
            }
            if (cloudsAtEnd < 0 && s.Burst.audioSource.Clip!.Name == "coin-end") cloudsAtEnd = s.CloudsInFlight;
        }

        Assert.Equal("coin-loop", clipAtFirstCoin);
        Assert.True(loopAtFirstCoin);
        Assert.Equal(12, s.Coins);
        Assert.False(s.Burst.audioSource.Loop);
        Assert.True(cloudsAtEnd > 0, "the end sound came only after the clouds had gone");
    }

    [Fact]
    public void A_burst_started_while_one_runs_joins_it_and_every_coin_of_both_lands_and_counts()
    {
        using var s = new CoinBurstScene();
        CoinAnimation.GiveCoins(30);
        s.Step(40); // the first burst's coins hang in the air
        Assert.True(s.CoinsInFlight > 0);

        CoinAnimation.GiveCoins(45);
        // The label shows the newest amount, not the sum: "+45" although 75 coins are due in all.
        Assert.Equal("+45", s.Burst.coinAmount!.text);
        s.Step();
        Assert.True(CoinAnimation.animationRunning);
        s.RunUntilDone();

        Assert.Equal(75, s.Coins);
        Assert.Empty(s.Burst.spawnedObjects);
        Assert.False(s.Burst.myCanvas!.enabled);
        // Finished objects stay under the container as hidden children, so one still active here
        // would be a coin or cloud left on screen.
        Assert.All(s.Burst.coinContainer.transform.Children, c => Assert.False(c.gameObject.activeSelf));
    }

    [Fact]
    public void A_burst_that_joins_while_coins_land_keeps_the_coin_loop_playing_and_its_burst_sound_is_still_heard()
    {
        using var s = new CoinBurstScene();
        CoinAnimation.GiveCoins(30);
        for (var frame = 0; frame < 300 && s.Coins == 0; frame++) s.Step();
        // At least one coin has landed and at least one is still to come, which is the state the
        // second burst has to join.
        Assert.InRange(s.Coins, 1, 29);
        Assert.Equal("coin-loop", s.Burst.audioSource.Clip!.Name);
        // Drops the first burst's sounds, so that a "burst" found below can only come from the
        // second call.
        s.Played.Clear();

        CoinAnimation.GiveCoins(45);
        s.Step();

        // The source holds the loop clip throughout, so the second burst sound can't be checked
        // through Clip as in the other tests; the Played list is the evidence for it.
        Assert.Equal("coin-loop", s.Burst.audioSource.Clip!.Name);
        Assert.True(s.Burst.audioSource.Loop && s.Burst.audioSource.IsPlaying);
        Assert.Contains("burst", s.Played);
        s.RunUntilDone();
        Assert.Equal(75, s.Coins);
        Assert.Equal("coin-end", s.Burst.audioSource.Clip!.Name);
    }

    [Fact]
    public void Bursts_take_their_clouds_and_coins_from_the_pools_and_give_them_back()
    {
        using var s = new CoinBurstScene();
        // The child count covers hidden objects too, so it measures everything the pools own, in
        // use or not.
        var pooled = s.Burst.coinContainer.transform.Children.Count;

        CoinAnimation.GiveCoins(80);
        s.RunUntilDone();
        CoinAnimation.GiveCoins(80);
        s.RunUntilDone();
        // An unchanged count shows that two bursts of 80 neither created extra objects nor
        // destroyed any.
        Assert.Equal(pooled, s.Burst.coinContainer.transform.Children.Count);

        // A reward bigger than the pool grows it once, then reuses that too.
        CoinAnimation.GiveCoins(150);
        s.RunUntilDone();
        var grown = s.Burst.coinContainer.transform.Children.Count;
        Assert.True(grown > pooled);
        CoinAnimation.GiveCoins(150);
        s.RunUntilDone();
        Assert.Equal(grown, s.Burst.coinContainer.transform.Children.Count);
        // 80 + 80 + 150 + 150: reused and newly grown coins pay alike.
        Assert.Equal(460, s.Coins);
    }

    [Fact]
    public void Coins_fly_into_the_counters_coin_wherever_the_counter_stands()
    {
        using var s = new CoinBurstScene();
        CoinAnimation.GiveCoins(5);
        // By now coins have been released and none has landed, so First finds one still in flight.
        s.Step(15);
        var coin = s.Burst.spawnedObjects.First(o => o.isCoin);
        // The counter's coin sits in the top left corner: left of and above the burst's middle.
        Assert.True(coin.endPos.X < -300f && coin.endPos.Y > 700f, $"coins end at {coin.endPos}");
        Assert.Equal(s.Burst.coinPos, coin.endPos);
        s.RunUntilDone();
    }

    [Fact]
    public void Every_cloud_and_coin_is_shown_where_it_starts_and_the_burst_is_heard()
    {
        using var s = new CoinBurstScene();
        CoinAnimation.GiveCoins(15);

        Assert.True(s.Burst.audioSource.IsPlaying, "the burst sound is set but not played");
        Assert.Equal("burst", s.Burst.audioSource.Clip!.Name);
        Assert.False(s.Burst.audioSource.Loop);
        for (var frame = 0; frame < 12; frame++)
        {
            // Objects are checked before each step, so the ones just made are seen as the player
            // would first see them.
            foreach (var o in s.Burst.spawnedObjects)
            {
                Assert.True(o.go.activeSelf, $"a {(o.isCoin ? "coin" : "cloud")} in flight is hidden");
                // Zero elapsed time marks an object that has not moved yet. It must already stand
                // at its start, or it would show for a frame in some other place.
                if (o.elapsedTime == 0f) Assert.Equal(o.startPos, o.rect.anchoredPosition);
            }
            s.Step();
        }
        // After 12 frames the whole release is out and nothing has finished, so both counts are
        // complete.
        Assert.Equal(15, s.CoinsInFlight);
        Assert.Equal(30, s.CloudsInFlight);
        s.RunUntilDone();
    }

    [Fact]
    public void A_coin_flies_out_hangs_still_then_flies_in_and_lands_on_the_counters_coin()
    {
        using var s = new CoinBurstScene();
        // The middle of the counter's coin before the landing punches it.
        var target = s.Burst.coinTarget!;
        // The rectangle's corner plus half its size is its middle in local coordinates. Converting
        // to canvas space lets it be compared with the coin, which has a different parent.
        var middle = target.LocalToCanvas(new System.Numerics.Vector2(target.rect.X + target.rect.Width / 2, target.rect.Y + target.rect.Height / 2));
        CoinAnimation.GiveCoins(1);
        while (s.CoinsInFlight == 0) s.Step(); // the clouds go out first
        var coin = s.Burst.spawnedObjects.Single(o => o.isCoin);
        var path = new List<(int Phase, System.Numerics.Vector2 At)>();
        // Phase and position are noted before each step, so a pair belongs to the same frame. The
        // loop ends when the burst drops the coin from its list.
        while (s.Burst.spawnedObjects.Contains(coin))
        {
            path.Add((coin.phase, coin.rect.anchoredPosition));
            s.Step();
        }
        // Phase 3 is this test's own mark for "landed"; the position is read after the coin has
        // left the list.
        path.Add((3, coin.rect.anchoredPosition));

        Assert.True(System.Numerics.Vector2.Distance(coin.startPos, path[0].At) < 20f, $"starts at {path[0].At}, not near {coin.startPos}");
        // Distinct keeps the order of first appearance: 0 flying out, 1 hanging, 2 flying in, 3
        // landed.
        Assert.Equal([0, 1, 2, 3], path.Select(p => p.Phase).Distinct());
        // Out: ever nearer the middle of its flight, and there (within a pixel) when it stops.
        var outward = path.Where(p => p.Phase == 0).Select(p => System.Numerics.Vector2.Distance(p.At, coin.midPos)).ToList();
        // Zipping the list with itself shifted by one compares each distance with the next; equal
        // distances are allowed.
        Assert.True(outward.Zip(outward.Skip(1)).All(d => d.Second <= d.First), "the coin turned back on its way out");
        var hanging = path.Where(p => p.Phase == 1).Select(p => p.At).Distinct().ToList();
        // One distinct position means the coin does not drift at all while it hangs.
        Assert.Single(hanging);
        Assert.True(System.Numerics.Vector2.Distance(hanging[0], coin.midPos) < 1f, $"hangs at {hanging[0]}, not {coin.midPos}");
        // The hang lasts its 0.7 s; the flight in its 0.2 s.
        Assert.InRange(path.Count(p => p.Phase == 1), 42, 44);
        // At 60 frames a second 0.7 s is 42 frames and 0.2 s is 12; the upper bounds leave room
        // for time that adds up just short of the limit.
        Assert.InRange(path.Count(p => p.Phase == 2), 12, 13);
        // In: it ends on the counter's coin, the middle of its rectangle on the canvas.
        Assert.Equal(s.Burst.coinPos, path[^1].At);
        var landed = coin.rect.LocalToCanvas(new System.Numerics.Vector2(coin.rect.rect.X + coin.rect.rect.Width / 2, coin.rect.rect.Y + coin.rect.rect.Height / 2));
        Assert.True(System.Numerics.Vector2.Distance(landed, middle) < 1f, $"lands at {landed}, the counter's coin is at {middle}");
        Assert.Equal(1, s.Coins);
        s.RunUntilDone();
    }
}
