/*
 * Checks that LeaderboardOverlay.Shortened keeps a fitting name whole and cuts a longer one,
 * ellipsis included, to the row's limit.
 */
using Yumble.Screens;

namespace Yumble.Tests.Screens;

public sealed class LeaderboardNameTests
{
    /// <summary>
    /// Lengths are in UTF-16 units: 20 stay whole, longer names keep 19 plus the ellipsis. The last
    /// row keeps 18, since a 19th would split the first note's surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("Exactly twenty lette", "Exactly twenty lette")]
    [InlineData("Maximiliane Wolkenstein-Grünwald", "Maximiliane Wolkens…")]
    // A cut that would land on a space drops it, so the ellipsis follows the letters.
    [InlineData("Bartholomew Feather III", "Bartholomew Feather…")]
    [InlineData("Anne-Sophie Lemaître Dubois", "Anne-Sophie Lemaîtr…")]
    [InlineData("Player Eighteen ch🎵🎵", "Player Eighteen ch…")]
    public void A_name_longer_than_a_row_shows_is_cut_whole_letters_first_with_an_ellipsis(string name, string shown)
    {
        var result = LeaderboardOverlay.Shortened(name);
        Assert.Equal(shown, result);
        Assert.True(result.Length <= LeaderboardOverlay.MaxNameShown);
        Assert.False(char.IsHighSurrogate(result[^1]));
    }
}
