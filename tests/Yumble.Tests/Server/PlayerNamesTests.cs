/*
 * Pins down which player names PlayerNames.TryClean accepts and in what form. Accepted names come
 * back trimmed and otherwise unchanged; refused ones must come with a non-empty problem text.
 * Length is counted in whole characters, not UTF-16 units.
 */
using Yumble.Server.Players;

namespace Yumble.Tests.Server;

public sealed class PlayerNamesTests
{
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  Zoë Ünal ", "Zoë Ünal")]
    [InlineData("名前", "名前")]
    [InlineData("12345678901234567890123456789012", "12345678901234567890123456789012")]
    // 32 letters outside the first plane are 64 UTF-16 units, still 32 characters.
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀")]
    [InlineData("\u05e9\u05dc\u05d5\u05dd", "\u05e9\u05dc\u05d5\u05dd")]
    public void Names_of_1_to_32_characters_are_kept_trimmed(string text, string kept)
    {
        Assert.True(PlayerNames.TryClean(text, out var name, out var problem), problem);
        Assert.Equal(kept, name);
    }

    /// <summary>
    /// The digits here are 33 characters, one past the limit, and the three spaces have nothing
    /// left once trimmed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("123456789012345678901234567890123")]
    [InlineData("tab\there")]
    [InlineData("line\nbreak")]
    [InlineData("bell\u0007")]
    [InlineData("del\u007f")]
    [InlineData("next\u0085line")]
    [InlineData("sep\u2028arator")]
    [InlineData("\u202Eevil")]
    [InlineData("a\u202Ab")]
    [InlineData("a\u2066b\u2069")]
    public void Empty_long_control_direction_override_and_broken_names_are_refused(string? text)
    {
        Assert.False(PlayerNames.TryClean(text, out _, out var problem));
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void Half_of_a_character_pair_is_refused()
    {
        // Built here: an attribute's text cannot carry a lone half.
        foreach (var text in new[] { "half" + '\ud800', '\udc00' + "half", "a" + '\ud800' + 'b' })
            Assert.False(PlayerNames.TryClean(text, out _, out _), text);
    }
}
