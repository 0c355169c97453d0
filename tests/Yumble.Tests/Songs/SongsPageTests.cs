/*
 * Drives the songs page as a player would: buying, browsing, choosing a difficulty, selecting and
 * going back. Each test builds its own ShopScene with a prepared record, opens the page and then
 * calls the handlers or presses the buttons. The checks keep three things apart that are easily
 * confused: the song highlighted on the page, the song loaded in the clock and the song stored in
 * the record. Memory and disk are compared separately, since buying saves and selecting does not.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine.Audio;
using Yumble.Engine.UI;
using Yumble.Music;
using Yumble.Songs;
using Yumble.Tests.Services;

namespace Yumble.Tests.Songs;

public sealed class SongsPageTests
{
    /// <summary>
    /// The song costs 500, so the rows cover the exact price, one coin less and plenty.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    [InlineData(20_000, true)]
    public void Buying_a_song_takes_its_price_and_owns_selects_and_saves_it_while_too_few_coins_pop_the_advert_offer(int coins, bool bought)
    {
        using var s = new ShopScene(r => r.coins = coins);
        var unlocked = new AchievementRecorder();
        GameLinks.Scores = unlocked;
        s.Open(UIScene.Songs);
        // The resting size is kept because the offer's pop is measured against it further down, as
        // growth of more than 1%.
        var rest = s.Songs.coinsForAdRect.transform.localScale;
        s.Button("second").GetComponent<Yumble.Engine.UI.UIButton>()!.Click();
        Assert.Same(s.Track("second"), s.Songs.selectedTrack);
        Assert.True(s.Songs.lockedButtons.activeSelf);
        Assert.Equal("500", s.Songs.songPriceText.text);

        s.Songs.OnBuy();
        // One frame lets the pop begin, so that its growth can be seen.
        s.Step();

        var saved = s.Saved();
        Assert.Equal(bought ? coins - 500 : coins, s.Record.coins);
        // The saved record may have no song list yet when nothing was bought; that counts as not
        // unlocked.
        Assert.Equal(bought, saved.songSaveData?.First(r => r.name == "second").unlocked ?? false);
        Assert.Equal(bought ? "second" : "starter", s.Record.selectedSong);
        Assert.Equal(bought, saved.selectedSong == "second");
        Assert.Equal(bought ? coins - 500 : coins, saved.coins);
        // The starter song is owned from the beginning, so the count goes from 1 to 2 of 6 on a
        // purchase.
        Assert.Equal(bought ? "(2/6)" : "(1/6)", s.Songs.songCountText.text);
        Assert.Equal(bought, s.Songs.unlockedButtons.activeSelf);
        Assert.Equal(!bought, s.Button("second").locked);
        // Bought or not, the loaded song stays until the player selects.
        Assert.Same(s.Track("starter"), s.Clock.Track);
        Assert.Equal(bought, unlocked.Ids.Contains("GetSong"));
        var popped = s.Songs.coinsForAdRect.transform.localScale.X > rest.X * 1.01f;
        Assert.Equal(!bought, popped);
        // The logged balance is the one before paying: with 500 coins it reads 500, though the
        // record now holds 0. The second line logs the track's price, not its name.
        Assert.Contains($"balance: {coins}", s.Log.Lines);
        Assert.Contains("selectedTrack: 500", s.Log.Lines);
    }

    /// <summary>
    /// Takes the middle of the rectangle in its own space and maps it to the canvas, so that
    /// rectangles with different parents or pivots can be compared.
    /// </summary>
    private static (float X, float Y) CanvasCentre(RectTransform rect)
    {
        var r = rect.rect;
        var centre = rect.LocalToCanvas(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        return (centre.X, centre.Y);
    }

    [Fact]
    public void A_purchase_bursts_at_the_songs_lock_and_the_burst_goes_after_8_seconds()
    {
        using var s = new ShopScene(r => r.coins = 600);
        s.Open(UIScene.Songs);
        var button = s.Button("second");
        s.Songs.OnSongButtonClick(button);
        // The count is taken as a number before buying. The burst is then expected as one more
        // child beside the lock icon, in last place.
        var before = button.statusIcon.transform.parent!.Children.Count;

        s.Songs.OnBuy();
        var children = button.statusIcon.transform.parent!.Children;
        Assert.Equal(before + 1, children.Count);
        var burst = children[^1].gameObject.GetComponent<RectTransform>()!;
        Assert.Equal("PurchaseBurst", burst.gameObject.Name);
        var (lockX, lockY) = CanvasCentre(button.statusIcon.rectTransform);
        var (burstX, burstY) = CanvasCentre(burst);
        Assert.True(MathF.Abs(lockX - burstX) < 0.5f && MathF.Abs(lockY - burstY) < 0.5f, $"padlock at ({lockX}, {lockY}), burst at ({burstX}, {burstY})");
        // Runs a little past 8 seconds, so the removal has surely had its frame.
        s.RunSeconds(8.2f);
        Assert.Equal(before, button.statusIcon.transform.parent!.Children.Count);
    }

    [Fact]
    public void Opening_the_list_on_a_loaded_song_other_than_the_saved_one_snaps_to_the_saved_and_highlights_the_loaded()
    {
        using var s = new ShopScene(r =>
        {
            r.selectedSong = "sixth";
        }, loaded: "starter");

        s.Open(UIScene.Songs);

        // The loaded song is the one highlighted; the saved one decides just where the list is
        // scrolled to.
        Assert.Same(s.Track("starter"), s.Songs.selectedTrack);
        Assert.True(s.Button("starter").selected);
        Assert.False(s.Button("sixth").selected);
        // The last card's top would sit 150 units under the view's top; the list stops at its end.
        var top = s.Button("sixth").rect.anchoredPosition.Y;
        var list = s.Songs.scrollRect;
        // Y is negative down the list, so -top is the card's distance from the start, and taking
        // off SnapOffset gives the scroll wanted. It lies beyond maxOffset, so the list is held at
        // maxOffset.
        Assert.True(list.maxOffset > 0f && list.maxOffset < -top - SongsPageManager.SnapOffset);
        Assert.Equal(list.maxOffset, list.scrollOffset, 0.01f);

        // With the saved song third, it is 150 units down.
        s.Record.selectedSong = "third";
        // The scroll is worked out when the page opens, so it has to be opened again for the new
        // saved song to count.
        s.Open(UIScene.Songs);
        Assert.Equal(-s.Button("third").rect.anchoredPosition.Y - SongsPageManager.SnapOffset, list.scrollOffset, 0.01f);
        Assert.True(list.scrollOffset > 0f);
    }

    [Fact]
    public void The_list_stands_one_button_every_290_units_then_my_songs_and_the_add_card_275_units_above_the_containers_end()
    {
        using var s = new ShopScene();
        var builder = s.Songs.songPageBuilder;
        var buttons = builder.spawnedSongButtons;
        var y0 = buttons[0].rect.anchoredPosition.Y;

        Assert.Equal(["starter", "second", "third", "fourth", "fifth", "sixth"], buttons.Select(b => b.myTrack!.name));
        for (var i = 0; i < buttons.Count; i++) Assert.Equal(y0 - 290f * i, buttons[i].rect.anchoredPosition.Y, 0.01f);
        // With no songs of the player's own, the heading and the card follow the last song.
        var header = builder.groupHeader!.anchoredPosition.Y;
        var card = builder.addCard!.anchoredPosition.Y;
        // The heading takes the place a seventh song would have: 6 steps of 290 are 1740 units
        // below the first.
        Assert.Equal(y0 - 290f * 6, header, 0.01f);
        Assert.Equal(header - SongPageBuilder.GroupHeaderStep, card, 0.01f);
        // The card's bottom edge is a negative Y, so subtracting it adds the whole length of the
        // list to the container. To that come 275 units less the height of one button.
        Assert.Equal(275f - buttons[0].rect.sizeDelta.Y - (card - builder.addCard.sizeDelta.Y), builder.container.sizeDelta.Y, 0.01f);
    }

    [Fact]
    public void With_every_song_unlocked_for_testing_unowned_songs_show_their_difficulties_but_are_still_offered_for_sale()
    {
        using var s = new ShopScene(switches: t => t.allTracksUnlocked = true);
        s.Open(UIScene.Songs);
        s.Songs.OnSongButtonClick(s.Track("third"));

        var third = s.Button("third");
        // The testing switch opens the difficulties on the card, but ownership is not touched: the
        // buy buttons stay, and GotAllSongs still says no.
        Assert.False(third.locked);
        Assert.True(third.normalButton.gameObject.activeSelf);
        Assert.False(third.statusIcon.enabled);
        Assert.Equal("buy", third.normalButton.statusText.text);
        Assert.True(s.Songs.lockedButtons.activeSelf);
        Assert.False(s.Songs.unlockedButtons.activeSelf);
        Assert.False(s.System.GotAllSongs());
    }

    [Fact]
    public void A_locked_difficulty_ignores_presses_and_an_unlocked_one_is_selected_for_its_song_and_highlights_it()
    {
        using var s = new ShopScene(r =>
        {
            // The record has Hard unlocked but not completed, so Normal and Hard can be pressed
            // while the comedy difficulty stays locked and says what it waits for.
            r.songSaveData = [new Yumble.Save.SongSaveData("starter", "x"), new Yumble.Save.SongSaveData("second", "y") { unlocked = true, unlockedHard = true, hasCompleted = true, best = 12345 }];
        });
        s.Open(UIScene.Songs);
        var second = s.Button("second");
        Assert.Equal("Best:\t12,345", second.normalButton.statusText.text);
        Assert.Same(second.normalButton.completedSprite, second.normalButton.statusImage.sprite);
        Assert.Equal("(complete hard)", second.comedyButton.statusText.text);

        // A press on a locked difficulty must change neither the record nor the highlighted song,
        // which is still the loaded one.
        second.comedyButton.OnPressed();
        Assert.Equal(TrackDifficulty.Normal, s.Record.songSaveData!.First(r => r.name == "second").selected);
        Assert.Same(s.Track("starter"), s.Songs.selectedTrack);

        // One press does two things: it stores Hard for the song and makes that song the
        // highlighted one.
        second.hardButton.OnPressed();
        Assert.Equal(TrackDifficulty.Hard, s.Record.songSaveData!.First(r => r.name == "second").selected);
        Assert.Same(s.Track("second"), s.Songs.selectedTrack);
        Assert.Equal(second.hardButton.selectedBGColor, second.hardButton.bgImage.color);
        Assert.Equal(second.normalButton.unselectedBGColor, second.normalButton.bgImage.color);
        Assert.Contains("myTrack.name: second, myDifficulty: Hard", s.Log.Lines);
    }

    [Fact]
    public void In_a_shown_world_a_preview_on_disk_is_read_on_a_worker_while_the_old_one_plays_on()
    {
        using var s = new ShopScene(r => r.coins = 0);
        s.Open(UIScene.Songs);
        s.Songs.OnSongButtonClick(s.Track("second"));
        // Set after the preview of "second" has started, so that one was loaded at once and is the
        // old preview that must play on.
        s.Screens.World.FramesShown = true;
        // The gate holds the reader back until the test opens it, which makes the slow read
        // certain. The limit of 30 seconds inside the reader keeps a failed test from blocking a
        // worker for ever.
        using var gate = new ManualResetEventSlim();
        var readers = new List<int>();
        var third = s.Track("third");
        third.menuLoop = new AudioClip("menu third", 1, AudioMixer.SampleRate, 4800, () =>
        {
            // The reader notes the thread it runs on. The lock is there because that is expected
            // to be another thread than the test's.
            lock (readers) readers.Add(Environment.CurrentManagedThreadId);
            gate.Wait(TimeSpan.FromSeconds(30));
            return new float[4800];
        });
        var music = MenuAudio.instance!.musicSource;

        s.Songs.OnSongButtonClick(third);
        // Ten frames pass while the read is still held, so the old clip must go on playing and the
        // frames must not wait.
        s.Step(10);
        Assert.Equal("menu second", music.Clip!.Name);
        Assert.True(music.IsPlaying);

        gate.Set();
        // The worker ends at no fixed frame, so frames are stepped with short sleeps for up to 10
        // seconds. If the clip never changes, the loop ends and the comparison after it fails.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (music.Clip!.Name != "menu third" && DateTime.UtcNow < until)
        {
            s.Step();
            Thread.Sleep(1);
        }
        Assert.Equal("menu third", music.Clip.Name);
        Assert.True(music.IsPlaying, "the new preview did not start");
        // Frames are stepped on this thread, so its id among the readers would mean that the read
        // held up a frame.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, readers);
    }

    [Fact]
    public void Back_after_browsing_gives_back_the_preview_of_the_song_loaded_when_the_list_opened()
    {
        using var s = new ShopScene(r => r.coins = 0);
        s.Open(UIScene.Songs);
        s.Songs.OnSongButtonClick(s.Track("third"));
        Assert.Equal("menu third", MenuAudio.instance!.musicSource.Clip!.Name);

        s.Songs.OnBack();

        // Browsing changed just the preview. Going back restores the clip of the loaded song,
        // while the clock's track was "starter" all along.
        Assert.Equal("menu starter", MenuAudio.instance.musicSource.Clip!.Name);
        Assert.Equal(UIScene.Home, s.Ui.currentScene);
        Assert.Same(s.Track("starter"), s.Clock.Track);
        Assert.Contains("close", s.Played);
    }

    [Fact]
    public void Selecting_loads_the_highlighted_owned_song_tells_the_game_and_goes_home_without_saving()
    {
        using var s = new ShopScene(r => r.songSaveData = [new Yumble.Save.SongSaveData("starter", "x"), new Yumble.Save.SongSaveData("second", "y") { unlocked = true }]);
        var changes = 0;
        GameManager.OnSongChange += () => changes++;
        s.Open(UIScene.Songs);
        s.Songs.OnSongButtonClick(s.Track("second"));
        Assert.True(s.Songs.unlockedButtons.activeSelf);

        // Unlike a purchase, this loads the song into the clock and raises the change event once.
        s.Songs.OnSelectTrack();

        Assert.Equal("second", s.Record.selectedSong);
        Assert.Same(s.Track("second"), s.Clock.Track);
        Assert.Equal(1, changes);
        Assert.Equal(UIScene.Home, s.Ui.currentScene);
        // The choice is in memory and not yet on disk, so the file must still hold another song.
        Assert.NotEqual("second", s.Saved().selectedSong);
    }
}
