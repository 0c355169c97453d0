/*
 * Checks that loading a language decides how Localisation groups whole numbers. Each case loads
 * one language from the content's lang folder and formats through static state, which Dispose
 * resets after every case so that no language carries over.
 */
using Yumble.Content;
using Yumble.Platform;

namespace Yumble.Tests.Content;

public sealed class NumberFormatTests : IDisposable
{
    /// <summary>
    /// A content root that isn't found comes back as null, and Path.Combine then throws.
    /// </summary>
    private static string LangFolder => Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "lang");

    public void Dispose() => Localisation.Reset();

    [Theory]
    [InlineData("en", 0, "0")]
    [InlineData("en", 999, "999")]
    [InlineData("en", 1000, "1,000")]
    [InlineData("en", 1234567, "1,234,567")]
    [InlineData("en", -12345, "-12,345")]
    [InlineData("fr", 12345, "12\u202F345")]
    [InlineData("de", 1234567, "1.234.567")]
    [InlineData("es", 100000, "100.000")]
    public void Scores_show_whole_with_the_languages_thousands_separator(string code, long value, string expected)
    {
        Localisation.Load(LangFolder, code);
        Assert.Equal(expected, Localisation.FormatNumber(value));
    }
}
