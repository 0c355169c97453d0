/*
 * Tests HintsFile, which remembers the hints a player has seen, against real files in a temporary
 * folder unique to each test. Loading the folder a second time plays the part of the next start.
 * Warnings are collected in a list shared by all loads of a test, so the counts cover both loading
 * and marking.
 */
using System.Text.Json;
using Yumble.Desktop.Hosting;

namespace Yumble.Tests.Desktop;

public sealed class HintsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "yumble-hints-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();

    private string FilePath => Path.Combine(folder, HintsFile.FileName);

    public void Dispose()
    {
        // One test puts a file at the folder's path, so either kind may have to be removed.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        else if (File.Exists(folder)) File.Delete(folder);
    }

    [Fact]
    public void A_hint_marked_shown_is_still_shown_at_the_next_start_and_other_hints_are_kept()
    {
        Directory.CreateDirectory(folder);
        // The comment and the trailing comma are not strict JSON, yet the load must accept them
        // without a warning.
        File.WriteAllText(FilePath, "{ \"older\": true, \"never\": false, // a note\n }");
        var first = HintsFile.Load(folder, warnings.Add);
        Assert.False(first.WasShown("howToPlay"));
        Assert.False(first.WasShown("never"));
        first.MarkShown("howToPlay");

        var next = HintsFile.Load(folder, warnings.Add);
        Assert.True(next.WasShown("howToPlay"));
        Assert.True(next.WasShown("older"));
        Assert.Empty(warnings);
        using var written = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.True(written.RootElement.GetProperty("howToPlay").GetBoolean());
        // No temporary file may be left beside the written one.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[true]")]
    [InlineData("{ \"howToPlay\": \"yes\" }")]
    public void A_file_that_cannot_be_read_shows_every_hint_and_the_next_mark_writes_a_good_one(string broken)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, broken);
        var hints = HintsFile.Load(folder, warnings.Add);
        Assert.False(hints.WasShown("howToPlay"));
        // Text that is not a JSON object gives one warning. The case starting with a brace is a
        // valid object whose value is not a boolean, and it counts as not shown without a warning.
        Assert.Equal(broken.StartsWith('{') ? 0 : 1, warnings.Count);

        hints.MarkShown("howToPlay");
        Assert.True(HintsFile.Load(folder, warnings.Add).WasShown("howToPlay"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_mark_for_this_run_and_says_so()
    {
        // A file in the folder's place makes the write fail whatever rights the user running the
        // tests has.
        File.WriteAllText(folder, "a file where the folder should be");
        var hints = HintsFile.Load(folder, warnings.Add);
        hints.MarkShown("howToPlay");
        Assert.True(hints.WasShown("howToPlay"));
        Assert.Single(warnings);
        Assert.Contains("may show again", warnings[0]);
    }
}
