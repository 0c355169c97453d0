/*
 * Tests how the validate command and ContentBuild.Run respond to damage in a content cache. The
 * constructor renders the fixture's content into a cache folder, so each test starts from a filled
 * one. The tests then overwrite files in place, run the command through Validate, which captures
 * the console, and compare its exit code and lines with what a following build renders.
 */
using Yumble.Authoring.Build;

namespace Yumble.Tests.Authoring;

/// <summary>
/// `validate` with a cache folder reads every cached file against its manifest and never calls a
/// damaged cache OK; `build` renders a damaged entry again even when its length is right.
/// </summary>
public sealed class CacheCheckTests : IDisposable
{
    private readonly ContentFixture content = new();
    private readonly string cache;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of the theory damages a cache of
    /// its own.
    /// </summary>
    public CacheCheckTests()
    {
        cache = Path.Combine(content.Root, "cache");
        ContentBuild.Run(content.Root, cache);
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each row pairs a damage, matched by its exact text in the test's switch, with a part of the
    /// message expected for it. A name without a case would leave the cache undamaged and fail at
    /// the exit code.
    /// </summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "empty stem", "holds 0 bytes, not " },
        { "garbage note data of the same length", "does not hold what was written" },
        { "garbage manifest", "its manifest is not readable" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_reported_and_rendered_again_by_the_build(string damage, string problem)
    {
        // The cache is already filled; this run serves to get the paths of the files to damage.
        var built = ContentBuild.Run(content.Root, cache);
        string stem = built.AudioPath(content.SongFolder, "song.mid#Bass")!;
        string notes = built.NoteDataPath(content.SongFolder, "song.mid#Melody")!;
        string entry = Path.GetDirectoryName(stem)!;
        switch (damage)
        {
            case "empty stem": File.WriteAllBytes(stem, []); break;
            // Zeros of the old length get past a check of lengths, so the contents themselves must
            // be checked to find this.
            case "garbage note data of the same length": File.WriteAllBytes(notes, new byte[new FileInfo(notes).Length]); break;
            case "garbage manifest": File.WriteAllText(Path.Combine(entry, CacheEntry.ManifestName), "{ \"Audio\": "); break;
        }

        var (code, output) = Validate("--cache-dir", cache);
        Assert.Equal(1, code);
        var line = Assert.Single(output);
        Assert.StartsWith(Path.Combine(cache, "songs", Path.GetFileName(entry)) + ": ", line);
        Assert.Contains(problem, line);
        Assert.EndsWith("(rendered again at the next start or build)", line);
        Assert.DoesNotContain(output, l => l.Contains("OK", StringComparison.Ordinal));

        // Without checkContents the zeroed note data would be reused. The stem, the note data and
        // the manifest belong to the same song entry, so each damage costs one render, which is
        // also counted as a rebuild.
        var rebuilt = ContentBuild.Run(content.Root, cache, checkContents: true);
        Assert.Equal((1, 1), (rebuilt.Rendered, rebuilt.Rebuilt));
        var after = Validate("--cache-dir", cache);
        Assert.True(after.Code == 0, string.Join("\n", after.Output));
    }

    [Fact]
    public void A_sound_cache_is_reported_ok_with_its_entries_and_the_quick_check_trusts_lengths()
    {
        var (code, output) = Validate("--cache-dir", cache);
        Assert.Equal(0, code);
        int entries = Directory.GetDirectories(Path.Combine(cache, "songs")).Length + Directory.GetDirectories(Path.Combine(cache, "sounds")).Length
                      + Directory.GetDirectories(Path.Combine(cache, "sprites")).Length;
        Assert.Equal([$"content OK: 1 songs, 1 themes, {Directory.GetFiles(Path.Combine(content.Root, "sounds")).Length} sound recipes", $"cache OK: {entries} entries in {cache}"], output);

        // A start only stats the files; the hash is checked when a file is read.
        string notes = ContentBuild.Run(content.Root, cache).NoteDataPath(content.SongFolder, "song.mid#Melody")!;
        File.WriteAllBytes(notes, new byte[new FileInfo(notes).Length]);
        Assert.Equal(0, ContentBuild.Run(content.Root, cache).Rendered);
        Assert.Equal(1, ContentBuild.Run(content.Root, cache, checkContents: true).Rendered);
    }

    private (int Code, string[] Output) Validate(params string[] options)
    {
        var output = new StringWriter();
        // Console.Out belongs to the whole process, so it is put back even when Main throws;
        // otherwise later tests would write into this buffer.
        var previous = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = Yumble.Authoring.Program.Main(["validate", content.Root, .. options]);
        }
        finally
        {
            Console.SetOut(previous);
        }
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
