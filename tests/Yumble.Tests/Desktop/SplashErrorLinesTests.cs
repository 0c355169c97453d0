/*
 * Checks how SplashErrorLines.Wrap breaks an error text: at spaces and newlines where it can, and
 * inside a word only when the word alone is too wide.
 */
using Yumble.Desktop.Hosting;

namespace Yumble.Tests.Desktop;

public sealed class SplashErrorLinesTests
{
    public static TheoryData<string, string[]> Errors => new()
    {
        // ten letters wide, a letter is a unit
        { "short", ["short"] },
        { "words that wrap at ten", ["words that", "wrap at", "ten"] },
        { "/a/very/long/path/of/content cannot load", ["/a/very/lo", "ng/path/of", "/content", "cannot", "load"] },
        { "first line\nsecond", ["first line", "second"] },
        { "two  spaces kept apart", ["two spaces", "kept apart"] },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void An_error_is_broken_into_lines_none_wider_than_the_view(string error, string[] expected)
    {
        // The width comes from the callback, so counting letters makes the expected lines
        // independent of a font: "cannot load" is 11 and breaks.
        var lines = SplashErrorLines.Wrap(error, 10f, line => line.Length);

        Assert.Equal(expected, lines);
        Assert.All(lines, line => Assert.True(line.Length <= 10, line));
    }
}
