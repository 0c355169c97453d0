/*
 * Checks when a theme comes into force: at start from the saved choice, later through ChangeTheme
 * behind the cloud transition, and directly through ApplyTheme. Each test builds a CoreFixture and
 * advances the game by hand with Step or RunSeconds, so the frame in which a change lands can be
 * pinned down. The theme in force and its change event are static members of GameManager, and
 * handlers added by the tests record how often, and in what state, the event is raised.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Screens;

namespace Yumble.Tests.Core;

public sealed class ThemeTests
{
    [Fact]
    public void Theme_change_is_raised_once_at_start_after_the_save_is_ready_even_for_the_same_theme()
    {
        // The fixture is left unstarted so that the record and the manager's theme can be set
        // before the first step reads them.
        using var f = new CoreFixture(start: false);
        f.Record.Initiated = false;
        f.Manager.gameTheme = f.Themes[0];
        f.Record.SelectedTheme = 0;
        var changes = 0;
        GameManager.OnThemeChange += () => changes++;

        // These steps run with the save not ready; the same number is run again below, so the
        // Initiated flag alone accounts for the difference.
        f.Step(5);
        Assert.Equal(0, changes);
        Assert.Empty(f.Pool.catchablePool);
        Assert.False(f.Session.GameActive);

        f.Record.Initiated = true;
        f.Step(5);
        Assert.Equal(1, changes);
        Assert.Same(f.Themes[0], GameManager.Theme);
        Assert.Equal(30, f.Pool.catchablePool.Count);
        Assert.True(f.Session.GameActive);
        Assert.Equal(60, Time.targetFrameRate);
        Assert.Equal(5, f.Manager.channelPositions.Count);
    }

    [Fact]
    public void Saved_theme_is_put_in_force_at_start_with_its_colour()
    {
        using var f = new CoreFixture(start: false);
        f.Record.SelectedTheme = 1;
        f.Step(2);
        Assert.Same(f.Themes[1], GameManager.Theme);
        Assert.Equal(f.Themes[1].backgroundColor, f.Camera.backgroundColor);
    }

    /// <summary>
    /// The two values lie on either side of the valid indexes, one too high and one negative.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Saved_theme_the_content_does_not_have_falls_back_to_the_first(int saved)
    {
        using var f = new CoreFixture(start: false);
        f.Record.SelectedTheme = saved;
        f.Step(2);
        Assert.Same(f.Themes[0], GameManager.Theme);
        Assert.True(f.Session.GameActive);
    }

    [Fact]
    public void Theme_change_applies_in_the_same_frame_when_the_clouds_already_cover_the_screen()
    {
        using var f = new CoreFixture();
        var clouds = new GameObject("clouds").AddComponent<TransitionCanvas>();
        clouds.doPause = true;
        TransitionCanvas.DoTransition();
        f.RunSeconds(1.1f);
        // The clouds must already cover the screen here, or the change below would have to wait
        // for them.
        Assert.Equal(TransitionState.On, clouds.state);

        var changes = 0;
        GameManager.OnThemeChange += () => changes++;
        f.Manager.ChangeTheme(f.Themes[1]);

        // No step runs between ChangeTheme and this check, so the theme was applied inside the
        // call itself.
        Assert.Equal(1, changes);
        Assert.Same(f.Themes[1], GameManager.Theme);
        Assert.Equal(TransitionState.On, clouds.state);
    }

    [Fact]
    public void Theme_change_waits_for_the_clouds_to_cover_the_screen()
    {
        using var f = new CoreFixture();
        var clouds = new GameObject("clouds").AddComponent<TransitionCanvas>();
        var appliedIn = new List<TransitionState>();
        // Records the clouds' state at the moment of the change, which shows both that it happened
        // once and that the screen was covered.
        GameManager.OnThemeChange += () => appliedIn.Add(clouds.state);

        f.Manager.ChangeTheme(f.Themes[1]);
        Assert.Equal(TransitionState.TransitionIn, clouds.state);
        Assert.Same(f.Themes[0], GameManager.Theme);

        // Nothing is applied after 0.9 s and the change is there by 1.1 s, so it falls between the
        // two. The last run, to 3.3 s, shows that the clouds leaving do not raise it again.
        f.RunSeconds(0.9f);
        Assert.Empty(appliedIn);
        f.RunSeconds(0.2f);
        Assert.Equal(new[] { TransitionState.On }, appliedIn);
        Assert.Equal(f.Themes[1].backgroundColor, f.Camera.backgroundColor);

        f.RunSeconds(2.2f);
        Assert.Equal(TransitionState.Idle, clouds.state);
        Assert.Single(appliedIn);
    }

    [Fact]
    public void In_a_shown_world_a_theme_is_read_on_a_worker_and_named_a_few_a_frame_before_the_clouds_cover()
    {
        using var f = new CoreFixture();
        var clouds = new GameObject("clouds").AddComponent<TransitionCanvas>();
        f.World.FramesShown = true;
        var readers = new List<int>();
        var theme = f.Themes[1];
        theme.sprites = Enumerable.Range(0, 7).Select(i => new Sprite($"s{i}", new Texture2D($"s{i}", 2, 2, () =>
        {
            // Workers may read several textures at once and List is not thread-safe, hence the
            // lock.
            lock (readers) readers.Add(Environment.CurrentManagedThreadId);
            return new byte[16];
        }))).ToList();
        var namedAtApply = -1;
        var named = 0;
        // Runs inside Step, before the loop adds that frame's count, so namedAtApply holds only
        // textures named in earlier frames; -1 means not applied yet.
        GameManager.OnThemeChange += () => namedAtApply = named;

        f.Manager.ChangeTheme(theme);
        var perFrame = new List<int>();
        // The limit is in real time because worker threads do not follow the stepped frames; the
        // short sleep gives them time to read.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (namedAtApply < 0 && DateTime.UtcNow < until)
        {
            f.Step();
            var upcoming = f.World.UpcomingTextures.Count;
            perFrame.Add(upcoming);
            named += upcoming;
            // Cleared after each step so that the next count covers one frame only and can be held
            // against UploadsPerFrame.
            f.World.UpcomingTextures.Clear();
            Thread.Sleep(1);
        }

        Assert.Same(theme, GameManager.Theme);
        // Seven entries for seven sprites mean no texture was read twice.
        Assert.Equal(7, readers.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, readers);
        Assert.Equal(7, namedAtApply);
        Assert.All(perFrame, n => Assert.InRange(n, 0, GameManager.UploadsPerFrame));
        Assert.Equal(TransitionState.On, clouds.state);
    }

    [Fact]
    public void Theme_scenery_replaces_the_previous_one()
    {
        using var f = new CoreFixture();
        f.Themes[0].vectorBG = new Prefab("hills", _ => { });
        f.Themes[1].vectorBG = new Prefab("stars", _ => { });
        f.Manager.ApplyTheme(f.Themes[0]);
        f.Step();
        f.Manager.ApplyTheme(f.Themes[1]);
        f.Step();
        Assert.DoesNotContain(f.World.Objects, o => o.Name == "hills");
        Assert.Single(f.World.Objects, o => o.Name == "stars");
        // This theme sets no scenery, so applying it must remove the old one and leave nothing in
        // its place.
        f.Manager.ApplyTheme(new GameTheme { name = "plain" });
        f.Step();
        Assert.DoesNotContain(f.World.Objects, o => o.Name == "stars");
        Assert.Null(f.Manager.spawnedBG);
    }
}
