/*
 * Checks when the how-to-play hint appears, what removes it and when it must stay away, in the
 * real play scene. Playing loads a language and waits until a game runs; the tests then feed
 * pointer or key input through the host's FeedInput, or end the game and start another. Two things
 * keep the hint from a game: its mark in HintRecord, and a best score already in the player's
 * record.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Playfield;

namespace Yumble.Tests.Playfield;

public sealed class HowToPlayHintTests
{
    private static string LangFolder => Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "lang");

    /// <summary>
    /// Loads the language before building the scene, so the hint's texts are made with it in place.
    /// Death is switched off because these games run without anybody catching, and a game over
    /// would disturb what is checked.
    /// </summary>
    private static PlayScene Playing(string language = "en")
    {
        Localisation.Load(LangFolder, language);
        var s = new PlayScene();
        s.WaitForPlay();
        GameTests.instance!.noDeath = true;
        return s;
    }

    private static HowToPlayHint Hint(PlayScene s) => s.World.FindFirst<HowToPlayHint>()!;

    /// <summary>The hint's lines as drawn: only texts on active objects.</summary>
    private static string[] ShownLines(PlayScene s)
    {
        var texts = new List<UIText>();
        // Inactive objects are left out here and disabled texts in the next line, so a line that
        // exists but is not drawn does not count.
        Hint(s).panel!.GetComponentsInChildren(texts, includeInactive: false);
        return texts.Where(t => t.isActiveAndEnabled).Select(t => t.text).ToArray();
    }

    [Theory]
    [InlineData("en", "Drag to move", "Lift to flip")]
    [InlineData("fr", "Glisse pour bouger", "Lâche pour sauter")]
    public void A_new_saves_first_game_tells_how_to_play_in_the_players_language(string language, string move, string flip)
    {
        using var s = Playing(language);
        for (var i = 0; i < 120; i++) s.Host.Step();
        Assert.True(Hint(s).Showing);
        Assert.Equal([move, flip], ShownLines(s));
        // The mark is made while the hint is still up, not when a drag removes it.
        Assert.True(HintRecord.Service.WasShown(HowToPlayHint.Name));
    }

    [Fact]
    public void A_finger_down_stays_but_the_first_drag_takes_the_hint_away_in_a_frame_that_allocates_nothing()
    {
        using var s = Playing();
        var finger = new Finger(s);
        s.Host.FeedInput += finger.Feed;
        // Two frames at the same x: the first puts the finger down, the second holds it still.
        // They also run the input path once before allocations are counted.
        finger.Step(0f, down: true);
        finger.Step(0f, down: true);
        Assert.True(Hint(s).Showing); // a finger resting is not yet a drag

        var before = GC.GetAllocatedBytesForCurrentThread();
        finger.Step(0.2f, down: true);
        // Read before the asserts, which may allocate themselves and would spoil the count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(Hint(s).Showing);
        Assert.Equal(0, allocated);

        finger.Step(0.2f, down: false);
        Assert.False(Hint(s).Showing);
        s.Host.FeedInput -= finger.Feed;
    }

    /// <summary>The pointer at a world x, fed by one delegate made before the frames measured.</summary>
    private sealed class Finger
    {
        private readonly PlayScene scene;
        private float x;
        private bool down;

        public Finger(PlayScene scene)
        {
            this.scene = scene;
            // The lambda reads x and down when it runs, so Step can change the input by setting
            // fields and needs no new delegate per frame.
            Feed = w => w.Input.SetPointer(this.scene.Screen(x), down, w.Time.unscaledTime);
        }

        public Action<World> Feed { get; }

        public void Step(float worldX, bool down)
        {
            // Both fields must be set before the host steps, because the feed is called during
            // that step.
            x = worldX;
            this.down = down;
            scene.Host.Step();
        }
    }

    [Fact]
    public void An_arrow_key_takes_the_hint_away_too()
    {
        using var s = Playing();
        s.Host.FeedInput += Hold;
        // The key is fed for a single frame, which is enough to remove the hint.
        s.Host.Step();
        s.Host.FeedInput -= Hold;
        Assert.False(Hint(s).Showing);
        static void Hold(World w) => w.Input.SetKey(KeyCode.RightArrow, true);
    }

    [Fact]
    public void The_next_game_does_not_show_it_even_when_the_first_was_never_dragged()
    {
        using var s = Playing();
        Assert.True(Hint(s).Showing);
        // Ends the game while the hint is still up, so only the mark from its showing can keep it
        // out of the next game.
        s.Manager.GameOver();
        s.Music.StartGame();
        s.Host.Step();
        Assert.False(Hint(s).Showing);
    }

    [Fact]
    public void A_save_with_a_best_on_some_song_never_shows_it_nor_marks_it()
    {
        using var s = Playing();
        s.Manager.GameOver();
        // The first game has already marked the hint as shown. Clearing that leaves the best score
        // as the only reason for the hint to stay away, and lets the last check see that no new
        // mark is made.
        HintRecord.Reset();
        GameLinks.PlayerRecord.SetCurrentTrackHighScore(TrackDifficulty.Normal, 120);
        Assert.True(GameLinks.PlayerRecord.HasAnyBest);
        s.Music.StartGame();
        s.Host.Step();
        Assert.False(Hint(s).Showing);
        Assert.False(HintRecord.Service.WasShown(HowToPlayHint.Name));
    }
}
