using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Screens;
using Yumble.Tests.Core;

namespace Yumble.Tests.Screens;

public sealed class HighScoreDisplayTests
{
    /// <summary>
    /// The two sprites differ in name alone, and the badge test compares names, so a one-pixel
    /// picture is enough.
    /// </summary>
    private static readonly Sprite Completed = new("completed", new Texture2D("completed", 1, 1, new byte[4]));
    private static readonly Sprite Perfect = new("perfect", new Texture2D("perfect", 1, 1, new byte[4]));

    /// <summary>
    /// The record is linked and the child objects are assigned before the single frame runs, so the
    /// label finds them all at its first update. The record comes back too, so that a test can swap
    /// the marks later.
    /// </summary>
    private static (HighScoreDisplay label, RecordStandIn record) MakeLabel(ScreensFixture f, SongMarks? marks)
    {
        var record = new RecordStandIn { SelectedSongMarks = marks };
        GameLinks.PlayerRecord = record;
        var label = new GameObject("HighScore").AddComponent<HighScoreDisplay>();
        label.container = new GameObject("container", label.transform);
        label.perfectBadge = new GameObject("badge", label.container.transform).AddComponent<SpriteRenderer>();
        label.completedSprite = Completed;
        label.perfectSprite = Perfect;
        label.scoreText = new GameObject("score", label.container.transform).AddComponent<TextRenderer>();
        label.trackNameText = new GameObject("name", label.container.transform).AddComponent<TextRenderer>();
        label.difficultyText = new GameObject("difficulty", label.container.transform).AddComponent<TextRenderer>();
        f.Host.Step();
        return (label, record);
    }

    /// <summary>
    /// The last two numbers are the best at the selected difficulty and the best at Normal. With
    /// 800 and 5 the label shows 800, so the selected difficulty decides the text. With both flags
    /// set, the perfect badge wins over the completed one. With 0 and 40 the container is hidden,
    /// yet the texts are still written, hence the expected "0".
    /// </summary>
    public static TheoryData<SongMarks, bool, string?, string> Shown() => new()
    {
        { new SongMarks("Sunny Steps", TrackDifficulty.Normal, false, false, 12345, 12345), true, null, "12,345" },
        { new SongMarks("Sunny Steps", TrackDifficulty.Hard, true, false, 800, 5), true, "completed", "800" },
        { new SongMarks("Sunny Steps", TrackDifficulty.Comedy, true, true, 1000000, 5), true, "perfect", "1,000,000" },
        // Played at Normal, never scored at the selected difficulty: no label.
        { new SongMarks("Sunny Steps", TrackDifficulty.Hard, false, false, 0, 40), false, null, "0" },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void On_home_the_label_shows_the_selected_difficultys_best_and_badge(SongMarks marks, bool visible, string? badge, string score)
    {
        using var f = new ScreensFixture();
        var (label, _) = MakeLabel(f, marks);
        Assert.True(label.showing);
        Assert.Equal(visible, label.container!.activeSelf);
        Assert.Equal(badge != null, label.perfectBadge!.gameObject.activeSelf);
        if (badge != null) Assert.Equal(badge, label.perfectBadge.sprite!.Name);
        Assert.Equal(score, label.scoreText!.text);
        Assert.Equal("SUNNY STEPS", label.trackNameText!.text);
        Assert.Equal(marks.Selected.GetDisplayName(), label.difficultyText!.text);
    }

    /// <summary>
    /// Here the Normal best is 0 as well, unlike the 0 and 40 row above: the song change then
    /// leaves the old name and the visible container untouched.
    /// </summary>
    [Fact]
    public void A_song_never_scored_at_normal_leaves_the_label_as_it_was()
    {
        using var f = new ScreensFixture();
        var (label, record) = MakeLabel(f, new SongMarks("First", TrackDifficulty.Normal, false, false, 300, 300));
        record.SelectedSongMarks = new SongMarks("Second", TrackDifficulty.Normal, false, false, 0, 0);
        GameManager.RaiseSongChange();
        Assert.Equal("FIRST", label.trackNameText!.text);
        Assert.True(label.container!.activeSelf);
    }

    [Fact]
    public void Gameplay_hides_the_label_and_stops_it_following_the_catcher()
    {
        using var f = new ScreensFixture();
        var (label, _) = MakeLabel(f, new SongMarks("Song", TrackDifficulty.Normal, false, false, 10, 10));
        var catcher = new GameObject("catcher").transform;
        var body = new GameObject("body", catcher).transform;
        label.offset = new Vector3(0f, 2f, 0f);
        label.SetFollower(catcher, body);
        Assert.True(label.gotFollower);

        catcher.position = new Vector3(2f, -3f, 0f);
        body.localPosition = new Vector3(1f, 0f, 0f);
        body.localEulerAngles = new Vector3(0f, 0f, 350f); // a lean of -10 degrees
        f.RunSeconds(3f);
        // X is the catcher's 2 plus half of the body's 1; Y is the catcher's -3 plus the offset's
        // 2.
        Assert.Equal(2.5f, label.transform.position.X, 3);  // half the body's offset
        Assert.Equal(-1f, label.transform.position.Y, 3);
        Assert.Equal(5f, label.transform.localEulerAngles.Z, 2); // half the lean, the other way

        label.OnHomeScreenShow(false);
        Assert.False(label.showing);
        Assert.False(label.container!.activeSelf);
        // Were the label still following, this move would carry it towards -1.5, so an unchanged
        // 2.5 shows that it has stopped.
        catcher.position = new Vector3(-2f, -3f, 0f);
        f.RunSeconds(1f);
        Assert.Equal(2.5f, label.transform.position.X, 3);
    }
}
