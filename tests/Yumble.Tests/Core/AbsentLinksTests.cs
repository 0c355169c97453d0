/*
 * Checks that game code can use GameLinks without testing for missing pieces. The table pairs a
 * read with the value expected when nothing is linked, and some reads first attempt a change that
 * must be dropped. A reflection test then inspects the link fields themselves, and the last test
 * adds and destroys real components to see the null object return. The links are static, so the
 * constructor resets them before each case.
 */
using System.Numerics;
using System.Reflection;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Scenes;
using Yumble.Screens;
using Yumble.Tests.Screens;

namespace Yumble.Tests.Core;

/// <summary>
/// A link whose piece is absent holds a shared null object that reads as a game at its first
/// round with nothing saved, and drops every change; a piece that leaves puts it back.
/// </summary>
public sealed class AbsentLinksTests : IDisposable
{
    // Links whose absence the callers handle themselves.
    private static readonly string[] Unlinked = [nameof(GameLinks.Settings), nameof(GameLinks.Catchables), nameof(GameLinks.CoinRewards)];

    // What the callers read when the piece is absent; a change made first must not stay.
    private static readonly Dictionary<string, (Func<object?> Read, object? Absent)> Reads = new()
    {
        ["game has no theme"] = (() => GameLinks.Game.Theme, null),
        ["catch point at the centre"] = (() => GameLinks.Game.CatchPos, Vector2.Zero),
        ["session inactive"] = (() => GameLinks.Session.GameActive, false),
        ["session at level 1"] = (() => GameLinks.Session.Level, 1),
        ["session scores nothing"] = (() => GameLinks.Session.Score, 0),
        ["perfect song not kept"] = (() => { GameLinks.Session.PerfectSong = true; return GameLinks.Session.PerfectSong; }, false),
        ["flip not kept"] = (() => { GameLinks.Session.InFlip = true; return GameLinks.Session.InFlip; }, false),
        ["first round"] = (() => GameLinks.Loop, 0),
        ["one round"] = (() => GameLinks.RoundCount, 1),
        ["song not begun"] = (() => GameLinks.SongProgress, 0f),
        ["no song loaded"] = (() => GameLinks.MusicClock.Track, null),
        ["no clock to wait for"] = (() => GameLinks.MusicClock.Initialised, true),
        ["clock time at 0"] = (() => GameLinks.MusicClock.AnimationTime, 0f),
        ["clock latency not kept"] = (() => { GameLinks.MusicClock.LatencyCompensation = 0.2f; return GameLinks.MusicClock.LatencyCompensation; }, 0f),
        ["record not initiated"] = (() => GameLinks.PlayerRecord.Initiated, false),
        ["no stored sensitivity"] = (() => GameLinks.PlayerRecord.TouchMultiplier, -1f),
        ["no haptics without a record"] = (() => GameLinks.PlayerRecord.VibrationEnabled, false),
        ["coins not kept"] = (() => { GameLinks.Purse.IncrementCoins(5); return GameLinks.Purse.Coins; }, 0),
        ["present day not kept"] = (() => GameLinks.PlayerRecord.StorePresentDay(3), false),
        ["no present screen"] = (() => { GameLinks.Screens.ShowPresentScreen(); return GameLinks.Screens.PresentScreenOpen; }, false),
        ["plays not kept"] = (() => { GameLinks.PlayerRecord.CountPlay(); return GameLinks.PlayerRecord.Plays; }, 0),
        ["song choice not kept"] = (() => { GameLinks.PlayerRecord.SelectedSong = "songA"; return GameLinks.PlayerRecord.SelectedSong; }, null),
        ["no best score"] = (() => GameLinks.PlayerRecord.CurrentTrackHighScore, 0),
        ["record not written"] = (() => GameLinks.PlayerRecord.Save(), false),
        ["shop not initiated"] = (() => GameLinks.ShopRecord.Initiated, false),
        ["nothing owned"] = (() => GameLinks.ShopRecord.OwnedSongCount + GameLinks.ShopRecord.OwnedThemeCount, 0),
        ["theme choice not kept"] = (() => { GameLinks.ShopRecord.SelectedTheme = 3; return GameLinks.ShopRecord.SelectedTheme; }, 0),
        ["no song marks"] = (() => GameLinks.ShopRecord.TryGetMarks("songA", TrackDifficulty.Normal, out _), false),
        ["theme change need not wait"] = (() => GameLinks.Clouds.Covering, true),
        ["no promotion event"] = (() => GameLinks.RemoteConfig.EventID, 0),
        ["no interstitial due"] = (() => GameLinks.RemoteConfig.InterstitialDue(100), false),
        ["no rank"] = (() => GameLinks.Scores.GetRank("board", out _), false),
        ["no result pending"] = (() => GameLinks.EndPage.ResultPending, false),
        ["no overlay to close"] = (() => GameLinks.EndPage.OpenOverlayCloseButton(), null),
        ["no advert opens"] = (() => { GameLinks.Adverts.ShowAd(true); return GameLinks.Adverts.AdOpen || GameLinks.Adverts.DidComplete; }, false),
    };

    /// <summary>
    /// Every case starts with no piece linked, whatever an earlier test left behind.
    /// </summary>
    public AbsentLinksTests() => GameLinks.Reset();

    public void Dispose() => GameplayScene.ResetStatics();

    /// <summary>
    /// Only the names are handed to xUnit, which can show them as separate cases; the test looks up
    /// the delegates by name.
    /// </summary>
    public static TheoryData<string> AbsentReads() => new(Reads.Keys);

    [Theory]
    [MemberData(nameof(AbsentReads))]
    public void An_absent_piece_reads_as_a_first_round_with_nothing_saved(string name)
    {
        var (read, absent) = Reads[name];
        Assert.Equal(absent, read());
        // The null objects are shared, so a change that stuck would show in a second read. "coins
        // not kept" adds 5 each time and must still see 0.
        Assert.Equal(absent, read());
    }

    [Fact]
    public void Reset_puts_a_shared_null_object_in_every_link_but_the_ones_callers_check()
    {
        // Faults are gathered so that one run reports every bad link.
        var wrong = new List<string>();
        // Reflection picks up a newly added public static field without a change here. Such a
        // field must hold a null object or be listed in Unlinked.
        foreach (var link in typeof(GameLinks).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = link.GetValue(null);
            if (Unlinked.Contains(link.Name))
            {
                // Callers of these links test for null themselves, so an object here would defeat
                // their check.
                if (value != null) wrong.Add(link.Name + " is not empty");
                continue;
            }
            var type = value?.GetType();
            // A type without a public static Shared field gives null here, which can't equal a
            // linked object.
            var shared = type?.GetField("Shared", BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
            // The type test also catches an empty link. There both value and shared are null, so
            // the reference comparison alone would pass.
            if (type is not { IsSealed: true } || !ReferenceEquals(shared, value)) wrong.Add(link.Name + " holds " + (type?.Name ?? "nothing"));
        }
        Assert.True(wrong.Count == 0, string.Join(", ", wrong));
    }

    /// <summary>
    /// Three links stand for the behaviour, each served by a component that can be built here.
    /// </summary>
    public static TheoryData<string> Pieces() => new(nameof(GameLinks.Animations), nameof(GameLinks.Leaderboards), nameof(GameLinks.SoundEffects));

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_that_leaves_puts_its_links_null_object_back(string name)
    {
        var link = typeof(GameLinks).GetField(name)!;
        // Must be read before the fixture is made, because the fixture brings its own sound
        // effects piece. Read later, that link would already hold the piece instead of the null
        // object.
        var absent = link.GetValue(null);
        using var f = new ScreensFixture();
        // The first two pieces are created here. Sound effects come from the fixture, which
        // already has that component, so no second one competes for the link.
        Component piece = name switch
        {
            nameof(GameLinks.Animations) => new GameObject(name).AddComponent<GlobalAnimations>(),
            nameof(GameLinks.Leaderboards) => new GameObject(name).AddComponent<LeaderboardOverlay>(),
            _ => f.Effects,
        };
        // Nothing here assigns the link, so the piece must have put itself there.
        Assert.Same(piece, link.GetValue(null));

        // Destroyed at once rather than at the end of a frame, since no frame runs before the next
        // check.
        Component.DestroyImmediate(piece.gameObject);

        // It has to be the very same instance as before, not merely another object of that type.
        Assert.Same(absent, link.GetValue(null));
    }
}
