/*
 * Tests what happens when content cannot be used as it lies on disk. The first tests build link
 * arrangements in a small folder and ask ContentLinks whether one leads outside. The last copies
 * the shipped content, plants one fault and runs the game as a separate process, which must stop
 * with one line. LinkedContent provides both kinds of folder, each with an "outside" folder as its
 * neighbour.
 */
using System.Text.RegularExpressions;
using Yumble.Authoring.Validation;
using Yumble.Content;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Content;

/// <summary>Links under content/ that lead outside it are refused like "../" references; a broken sound recipe stops the game in one line.</summary>
public sealed class ContentLinksTests
{
    /// <summary>
    /// LinkedContent.Link parses these strings. In the climbing case, two steps up from content/art
    /// reach the common parent, and outside/coin.svg lies there. The accepted cases guard against
    /// refusing too much; the loop also requires the search to come to an end.
    /// </summary>
    public static TheoryData<string, string[], bool> LinkCases => new()
    {
        // name, links as "link -> target" (target relative to the link's folder, or /outside/... for the world outside), refused
        { "a file linked to a file outside", ["art/coin.svg -> /outside/coin.svg"], true },
        { "a song folder linked to a folder outside", ["songs/borrowed -> /outside"], true },
        { "a relative link climbing out", ["art/up.svg -> ../../outside/coin.svg"], true },
        { "a link to a link that leads outside", ["art/hop.svg -> out.svg", "art/out.svg -> /outside/coin.svg"], true },
        { "a link whose target is missing, outside", ["art/gone.svg -> /outside/none.svg"], true },
        { "a link to a file inside", ["art/again.svg -> coin.svg"], false },
        { "a link to a folder inside", ["themes/same -> ../art"], false },
        { "links in a loop inside", ["art/a.svg -> b.svg", "art/b.svg -> a.svg"], false },
    };

    [Theory]
    [MemberData(nameof(LinkCases))]
    public void Link_leading_outside_the_content_folder_is_found(string name, string[] links, bool refused)
    {
        using var folder = new LinkedContent();
        // Links may be made in any order, since a symbolic link can point at something that does
        // not exist yet, as hop.svg does here.
        foreach (var link in links)
            folder.Link(link);

        var found = ContentLinks.FindEscapingLink(folder.Content);

        Assert.True(refused == found.HasValue, $"{name}: {found}");
        // Accepted cases end here; the rest examines the link that was found.
        if (!refused) return;
        // The slash makes sure the link lies within the folder and not in a neighbour whose name
        // merely begins the same way.
        Assert.StartsWith(folder.Content + "/", found!.Value.Link);
        Assert.False(ContentLinks.IsInside(folder.Content, found.Value.Target));
        // The same link must stop the loader's check with an exception and appear as a problem in
        // the validator's list.
        var error = Assert.Throws<ContentLoadException>(() => ContentLinks.Check(folder.Content));
        Assert.Contains("outside the content folder", error.Message);
        Assert.Contains(ContentValidator.Run(folder.Content).Problems, p => p.Contains("outside the content folder", StringComparison.Ordinal));
    }

    [Fact]
    public void Content_folder_reached_through_a_link_is_still_inside_itself()
    {
        using var folder = new LinkedContent();
        folder.Link("art/again.svg -> coin.svg");
        // Here the content root is itself a link. The target of again.svg resolves into the real
        // folder, so comparing it with the unresolved root path would wrongly call it outside.
        string viaLink = Path.Combine(folder.Parent, "content-link");
        Directory.CreateSymbolicLink(viaLink, folder.Content);
        Assert.Null(ContentLinks.FindEscapingLink(viaLink));
    }

    /// <summary>
    /// Each fault name is matched again as text in the test below, so rename both together; a name
    /// that matches nothing leaves the content whole. The second string is a part of the expected
    /// line.
    /// </summary>
    public static TheoryData<string, string> BrokenContent => new()
    {
        { "link", "is a link to" },
        { "recipe", "sound recipe" },
        { "theme SVG nested 20,000 deep", "themes/critters/divider.svg\" nests elements more than 64 deep" },
        { "fifo at game-data.json", "/content/game-data.json: is a FIFO (named pipe), not a regular file" },
        { "fifo at a song's MIDI", "/content/songs/sunny-steps/song.mid: is a FIFO (named pipe), not a regular file" },
        { "socket at a sound recipe", "/content/sounds/coin.json: is a socket, not a regular file" },
        { "empty MIDI", "song.mid: not a readable MIDI file: " },
        { "garbage MIDI", "song.mid: not a readable MIDI file: " },
    };

    /// <summary>The game on a copy of the shipped content with one fault: the same one line and exit code 1, headless or in the window.</summary>
    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_stops_the_game_in_one_line(string fault, string message)
    {
        // Disposed in reverse order: the FIFO or socket is let go first, and the folder holding it
        // is deleted last.
        using var folder = new LinkedContent(copyShipped: true);
        using var data = new PlayerDataDir(sharedCache: false);
        string song = Path.Combine(folder.Content, "songs", "sunny-steps");
        // The other faults yield null here, which using accepts, and are planted by the if
        // statements that follow.
        using var special = fault switch
        {
            "fifo at game-data.json" => Replaced(Path.Combine(folder.Content, ContentLoader.GameDataFileName), NonRegularKind.Fifo),
            "fifo at a song's MIDI" => Replaced(Path.Combine(song, "song.mid"), NonRegularKind.Fifo),
            // A short path: a socket's path must fit in 108 bytes.
            "socket at a sound recipe" => Replaced(Path.Combine(folder.Content, "sounds", "coin.json"), NonRegularKind.Socket),
            _ => null,
        };
        if (fault == "link") folder.Link("songs/sunny-steps/extra.mid -> /outside/coin.svg");
        // Every group is closed again, so the SVG is well formed and only its depth is at fault.
        if (fault == "theme SVG nested 20,000 deep")
            File.WriteAllText(Path.Combine(folder.Content, "themes", "critters", "divider.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\">" + string.Concat(Enumerable.Repeat("<g>", 20_000)) + string.Concat(Enumerable.Repeat("</g>", 20_000)) + "</svg>");
        // The JSON breaks off inside the first layer, with its brackets still open.
        if (fault == "recipe") File.WriteAllText(Path.Combine(folder.Content, "sounds", "coin.json"), """{ "layers": [ { "wave": "sine" """);
        if (fault == "empty MIDI") File.WriteAllBytes(Path.Combine(song, "song.mid"), []);
        // i × 37 cut to a byte gives 0, 37, 74 and so on: the same garbage on each run, and not
        // starting with the MThd header.
        if (fault == "garbage MIDI") File.WriteAllBytes(Path.Combine(song, "song.mid"), Enumerable.Range(0, 500).Select(i => (byte)(i * 37)).ToArray());

        var lines = new List<string>();
        // Runs once headless and once with a window on a virtual display, to compare the two lines
        // afterwards.
        foreach (bool window in new[] { false, true })
        {
            var (code, stdout, stderr) = DesktopProcess.Run(
                $"{(window ? "--frames 120" : "--headless --autoplay")} --content \"{folder.Content}\"" + data.Argument, underXvfb: window);
            Assert.True(code == 1, $"exit {code}: {stdout} {stderr}");
            // Single fails on a second line too, so a stack trace or an extra message breaks the
            // test.
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("yumble: ", line);
            Assert.Contains(message, line);
            Assert.DoesNotContain("Exception", line);
            lines.Add(line);
        }
        Assert.Equal(lines[0], lines[1]);
        // No save file means the game stopped before play began.
        Assert.False(File.Exists(data.SavePath), "a game started on broken content");
        // A MIDI that does not read is blamed for its own fault, not for audio the build lacks.
        Assert.DoesNotContain("the content build has no", lines[0]);
        // Reading a FIFO that nobody writes to blocks, so the validator runs under Finishes. It
        // names files relative to the content folder, so "/content/sounds/coin.json: is a socket"
        // is expected as "sounds/coin.json: is a socket".
        if (special != null)
            Assert.Contains(NonRegularFiles.Finishes(() => ContentValidator.Run(folder.Content).Problems),
                p => p.EndsWith(message.Replace("/content/", "", StringComparison.Ordinal), StringComparison.Ordinal));
    }

    /// <summary>
    /// The regular file has to go first, because a FIFO or socket cannot be created at a path
    /// already taken. The caller disposes the result.
    /// </summary>
    private static IDisposable Replaced(string file, NonRegularKind kind)
    {
        File.Delete(file);
        return NonRegularFiles.Make(kind, file);
    }

    /// <summary>A content folder beside a folder "outside" holding a file, in a temporary folder.</summary>
    private sealed class LinkedContent : IDisposable
    {
        public LinkedContent(bool copyShipped = false)
        {
            // The process id and a random part keep runs and tests apart.
            Parent = Path.Combine(Path.GetTempPath(), $"yumble-tests-{Environment.ProcessId}-links-{Guid.NewGuid():N}");
            Content = Path.Combine(Parent, "content");
            Outside = Path.Combine(Parent, "outside");
            Directory.CreateDirectory(Outside);
            File.WriteAllText(Path.Combine(Outside, "coin.svg"), "<svg/>");
            if (copyShipped) CopyShippedWithOneSong();
            else
            {
                // Link does not create folders, so the ones used by the link cases must exist
                // beforehand.
                Directory.CreateDirectory(Path.Combine(Content, "art"));
                Directory.CreateDirectory(Path.Combine(Content, "songs"));
                Directory.CreateDirectory(Path.Combine(Content, "themes"));
                File.WriteAllText(Path.Combine(Content, "art", "coin.svg"), "<svg/>");
            }
        }

        public string Parent { get; }
        public string Content { get; }
        public string Outside { get; }

        /// <summary>Makes "link -> target" under the content folder; gives the link's path.</summary>
        public string Link(string linkAndTarget)
        {
            var parts = linkAndTarget.Split(" -> ");
            string link = Path.Combine(Content, parts[0]);
            // "/outside" is replaced by the real folder, so "/outside/coin.svg" becomes a full
            // path and "/outside" alone the folder itself. Other targets stay as written and
            // resolve from the link's own folder.
            string target = parts[1].StartsWith("/outside", StringComparison.Ordinal) ? Outside + parts[1]["/outside".Length..] : parts[1];
            // Creating a link over an existing file would fail.
            if (File.Exists(link)) File.Delete(link);
            File.CreateSymbolicLink(link, target);
            return link;
        }

        // The shipped content with only its first song: the build renders one song, not seven.
        private void CopyShippedWithOneSong()
        {
            string shipped = ContentLoader.FindContentRoot() ?? throw new InvalidOperationException("no content folder above the tests");
            Copy(shipped, Content);
            string gameData = Path.Combine(Content, ContentLoader.GameDataFileName);
            // Matches up to the first closing bracket, across line breaks, and expects exactly one
            // space after the colon. If the shipped file is laid out differently, nothing is
            // replaced and the list still names songs deleted below.
            File.WriteAllText(gameData, Regex.Replace(File.ReadAllText(gameData), "\"tracks\": \\[[^\\]]*\\]", "\"tracks\": [\"sunny-steps\"]"));
            // Only folders with a track file count as songs; others under songs are kept.
            foreach (var song in Directory.GetDirectories(Path.Combine(Content, "songs")))
                if (Path.GetFileName(song) != "sunny-steps" && File.Exists(Path.Combine(song, ContentLoader.TrackFileName)))
                    Directory.Delete(song, recursive: true);
        }

        /// <summary>
        /// Copies a folder's files, then calls itself for each subfolder. File.Copy does not
        /// overwrite here, so the target must be new.
        /// </summary>
        private static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            foreach (var folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }

        public void Dispose()
        {
            // A folder that cannot be removed is left behind, so that cleaning up does not fail
            // the test or hide its real error.
            try
            {
                Directory.Delete(Parent, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
