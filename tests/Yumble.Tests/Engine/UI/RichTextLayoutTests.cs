/*
 * Checks how RichTextLayout cuts marked-up text into runs, each with a size, a line number and a
 * count of the tabs before it, and what size it reports for each line. Runs parses at a base size
 * of 30 and reads each run's text back from the source string.
 */
using Xunit;
using Yumble.Engine.UI;

namespace Yumble.Tests.Engine.UI;

public sealed class RichTextLayoutTests
{
    private static (string Text, float Size, int Line, int Tabs)[] Runs(string text, out float[] lines)
    {
        var layout = new RichTextLayout();
        layout.Parse(text, 30f);
        lines = layout.LineSizes.ToArray();
        return layout.Runs.Select(r => (text.Substring(r.Start, r.Length), r.Size, r.Line, r.Tabs)).ToArray();
    }

    [Fact]
    public void Lines_tabs_and_nested_sizes_become_runs()
    {
        var runs = Runs("Energy:\t0.5\n[ <size=30>1</size> <size=50>-2<size=20>x</size>!</size> ]\n\nLast", out var lines);

        Assert.Equal(new[]
        {
            ("Energy:", 30f, 0, 0), ("0.5", 30f, 0, 1),
            ("[ ", 30f, 1, 0), ("1", 30f, 1, 0), (" ", 30f, 1, 0), ("-2", 50f, 1, 0), ("x", 20f, 1, 0), ("!", 50f, 1, 0), (" ]", 30f, 1, 0),
            ("Last", 30f, 3, 0),
        }, runs);
        Assert.Equal(new[] { 30f, 50f, 30f, 30f }, lines); // the empty line keeps the size in force
    }

    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("<b>x</b>", "<b>x</b>")]
    [InlineData("<size=40", "<size=40")]
    public void Anything_but_a_size_tag_is_text(string text, string shown)
    {
        var runs = Runs(text, out _);
        Assert.Equal(shown, string.Concat(runs.Select(r => r.Text)));
    }

    [Fact]
    public void Two_tabs_move_two_stops_and_a_closing_line_break_opens_no_line()
    {
        var runs = Runs("a\t\tb\n", out var lines);

        Assert.Equal(new[] { ("a", 30f, 0, 0), ("b", 30f, 0, 2) }, runs);
        Assert.Single(lines);
    }
}
