/*
 * Follows a player's own song through the songs page, from its import to its removal. A
 * SongLibraryStandIn takes the place of the real library: songs put in its Ready queue are picked
 * up by the page as frames run, and its Removed list shows what the page asked it to delete. Each
 * test therefore steps the scene after changing the library and before looking at the page.
 */
using Yumble.Content;
using Yumble.Platform;
using Yumble.Core;
using Yumble.Screens;
using Yumble.Tests.Core;

namespace Yumble.Tests.Songs;

/// <summary>The player's own songs on the songs page: added between frames under "My songs", owned, and removed only after the question.</summary>
public sealed class PlayerSongsPageTests
{
    /// <summary>
    /// Gives a new track on each call, so a test that needs to find it again looks it up by name in
    /// the game data.
    /// </summary>
    private static TrackData Mine() => new()
    {
        name = "my-tune",
        songName = "My Tune",
        price = 0,
        playerSong = true,
        songDifficulty = SongDifficulty.Medium,
        menuLoop = CoreFixture.Silence("menu my-tune"),
    };

    [Fact]
    public void A_finished_import_shows_under_my_songs_owned_with_its_progress_line_and_the_add_folder()
    {
        using var s = new ShopScene();
        var library = new SongLibraryStandIn();
        SongLibrary.Service = library;
        s.Open(UIScene.Songs);
        library.Add("/music/tune.mid");
        s.Step(2);
        var card = s.Songs.songPageBuilder.addCard!.gameObject.GetComponent<Yumble.Songs.AddSongCard>()!;
        Assert.Equal("Adding tune.mid", card.status.text);
        Assert.Equal(library.AddFolder, card.folder.text);

        library.Ready.Enqueue(Mine());
        s.Step(2);

        var builder = s.Songs.songPageBuilder;
        var mine = s.Button("my-tune");
        // Y falls down the list, so the song stands one GroupHeaderStep below the heading and the
        // add card, with a smaller Y, below the song.
        Assert.Equal(builder.groupHeader!.anchoredPosition.Y - Yumble.Songs.SongPageBuilder.GroupHeaderStep, mine.rect.anchoredPosition.Y, 0.01f);
        Assert.True(builder.addCard!.anchoredPosition.Y < mine.rect.anchoredPosition.Y);
        Assert.False(mine.locked);
        Assert.True(mine.removeButton!.gameObject.activeSelf);
        Assert.False(s.Button("second").removeButton!.gameObject.activeSelf);
        // Ownership has already reached the file, though nothing was bought or selected.
        Assert.True(s.Saved().songSaveData!.First(r => r.name == "my-tune").unlocked);
    }

    [Fact]
    public void Removal_asks_first_keep_changes_nothing_and_remove_takes_only_that_song()
    {
        using var s = new ShopScene();
        var library = new SongLibraryStandIn();
        SongLibrary.Service = library;
        // The song waits in the queue before the page opens, and the two frames after that are
        // enough for it to join the tracks.
        library.Ready.Enqueue(Mine());
        s.Open(UIScene.Songs);
        s.Step(2);
        var mine = s.Track("my-tune");

        // Asking just opens the panel. The song must survive until OnConfirmRemove, so keeping it
        // leaves the library's list empty and the track in place.
        s.Songs.AskToRemove(mine);
        Assert.True(s.Songs.removePanel!.activeSelf);
        Assert.Equal("Remove My Tune?", s.Songs.removeQuestion!.text);
        s.Songs.OnKeepSong();
        Assert.False(s.Songs.removePanel.activeSelf);
        Assert.Empty(library.Removed);
        Assert.Contains(mine, s.GameData.tracks);

        s.Songs.AskToRemove(mine);
        s.Songs.OnConfirmRemove();

        Assert.Equal(["my-tune"], library.Removed);
        Assert.Equal(["starter", "second", "third", "fourth", "fifth", "sixth"], s.GameData.tracks.Select(t => t.name));
        Assert.Equal(6, s.Songs.songPageBuilder.spawnedSongButtons.Count);
        // The song's entry stays in the saved record and is merely locked again; First would throw
        // if the entry had been dropped.
        Assert.False(s.Saved().songSaveData!.First(r => r.name == "my-tune").unlocked);
    }
}
