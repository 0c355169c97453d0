/*
 * Checks the writer that puts grouped digits into a caller's buffer, and the choice of separator
 * from a language code. The two are tested apart: the writer is handed a comma directly.
 */
using Yumble.Platform;

namespace Yumble.Tests.Content;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    public void Numbers_are_grouped_in_thousands_without_decimals(long value, string text)
    {
        // The longest case is long.MinValue: 19 digits, 6 separators and a sign, 26 characters.
        Span<char> buffer = stackalloc char[NumberText.MaxLength];
        // Write returns the number of characters used, so the slice drops the unused tail.
        Assert.Equal(text, new string(buffer[..NumberText.Write(value, buffer, ',')]));
        // Holds the table itself against .NET's own invariant format.
        Assert.Equal(value.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), text);
    }

    [Theory]
    [InlineData("en", ',')]
    [InlineData("fr", '\u202F')]
    [InlineData("fr-CA", '\u202F')]
    [InlineData("de", '.')]
    [InlineData("es", '.')]
    [InlineData("pt_BR", '.')]
    [InlineData("xx", ',')]
    public void Each_language_groups_with_its_own_separator(string code, char separator)
    {
        // Regional codes work with a hyphen or an underscore, and the unknown "xx" gets a comma.
        Assert.Equal(separator, NumberText.ThousandsSeparator(code));
    }
}
