/*
 * Pins down the rules GameData carries in code: the jump score table, the lookup of songs by name,
 * and the defaults that apply when the content sets nothing.
 */
using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Tests.Content;

public class GameDataTests
{
    /// <summary>
    /// Counts off either end of the table are clamped: -1 scores like 0, and 7 scores 20 like the
    /// last entry, 3. The flag is true from that last entry onwards.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 10, false)]
    [InlineData(3, 20, true)]
    [InlineData(7, 20, true)]
    [InlineData(-1, 5, false)]
    public void Jump_score_table(int jumps, int points, bool isMax)
    {
        var data = new GameData();
        Assert.Equal(points, data.GetJumpScore(jumps, out var max));
        Assert.Equal(isMax, max);
    }

    [Fact]
    public void Track_lookup_is_exact_and_takes_the_first_match()
    {
        var first = TestSong.Build("alpha");
        var duplicate = TestSong.Build("alpha");
        var data = TestSong.GameData(first, TestSong.Build("beta"), duplicate);

        Assert.True(data.GetTrackDataByName("alpha", out var found));
        // Same, not Equal, because the two "alpha" songs are told apart only by identity.
        Assert.Same(first, found);
        // Case matters, so "Alpha" finds nothing and the out value is null.
        Assert.False(data.GetTrackDataByName("Alpha", out var missing));
        Assert.Null(missing);
    }

    [Fact]
    public void New_game_data_has_the_defaults()
    {
        var data = new GameData();
        Assert.Equal((10f, 500, 100, 1f, 2f), (data.bouncyTime, data.coinsForAd, data.scoreThresholdToShowPresentScreen, data.jumpComboTime, data.jumpCoolDown));
        Assert.Equal(new[] { 5, 10 }, data.bounceMultipliers);
        Assert.Equal(new Color(0, 0, 1, 1), data.songCompleteColor);
        Assert.Equal(new Color(1, 0, 1, 1), data.songPerfectColor);
        // No placeholder address: a link is unset until the content names one.
        Assert.Equal(("", "", ""), (data.iOSStoreLink, data.googleStoreLink, data.socialLink));
        Assert.All(data.settingsLinks, link => Assert.False(GameData.IsSet(link)));
    }
}
