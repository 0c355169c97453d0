/*
 * Reads the game's own C# sources as text and fails when folders depend on each other in a loop or
 * when one names another's static instance. GameSources.Read gathers the files, strips comments
 * and strings, and maps each file name, taken as a type name, to its folder. Edges turns the names
 * found in the code into folder dependencies, and both FindCycle and Layers work from those.
 * Nothing is compiled, so the regular expressions decide what counts as a type, and two theories
 * pin them down on small samples.
 */
using System.Text.RegularExpressions;

namespace Yumble.Tests.Core;

/// <summary>
/// The game's folders (one per subsystem) depend on each other one way, and none reaches into
/// another's concrete static instance: that goes through the game links. Read from the sources,
/// where a type is known by its file (one type per file).
/// </summary>
public sealed partial class SubsystemSeamTests
{
    // Folder and type of each static instance another subsystem may read. None today.
    private static readonly HashSet<(string Folder, string Type)> InstanceReadsAllowed = [];

    [Fact]
    public void Game_folders_depend_on_each_other_one_way()
    {
        var game = GameSources.Read();
        // The loop check must pass before Layers is called, because Layers throws when no
        // remaining folder has all its dependencies placed.
        var cycle = game.FindCycle();
        Assert.True(cycle == null, "folders depend on each other in a loop: " + cycle);
        // The order the folders stand in, lowest first, as the newcomer's page describes it.
        var order = game.Layers();
        Assert.True(order.IndexOf("Core") < order.IndexOf("Save") && order.IndexOf("Core") < order.IndexOf("Music"),
            "core must sit below save and music: " + string.Join(" < ", order));
    }

    [Fact]
    public void No_folder_reads_another_subsystems_static_instance()
    {
        var game = GameSources.Read();
        var reads = new List<string>();
        foreach (var file in game.Files)
        {
            foreach (Match m in InstanceRead().Matches(file.Code))
            {
                var type = m.Groups[1].Value;
                // Names with no source file in the game, such as library types, are passed over,
                // and so is a read within the owner's own folder.
                if (!game.FolderOf.TryGetValue(type, out var owner) || owner == file.Folder) continue;
                if (InstanceReadsAllowed.Contains((file.Folder, type))) continue;
                reads.Add($"{file.Folder}/{file.Name} reads {type}.instance ({owner})");
            }
        }
        Assert.True(reads.Count == 0, string.Join("\n", reads));
    }

    /// <summary>
    /// A name after a dot or before a property body is left out: in the last sample Track follows a
    /// dot and Settings stands before an arrow, so only GameSettings remains.
    /// </summary>
    [Theory]
    [InlineData("int NoteTrack { get; }", new string[0])]
    [InlineData("float IMusicClock.Pitch => pitch;", new[] { "IMusicClock" })]
    [InlineData("var c = clock.Track; GameSettings? Settings => x;", new[] { "GameSettings" })]
    public void Types_are_told_from_member_names(string code, string[] types)
    {
        Assert.Equal(types, GameSources.TypeNames(code));
    }

    [Theory]
    [InlineData("a.cs: Foo x = Bar.instance;", "Bar")]
    [InlineData("// Bar.instance in a comment", null)]
    [InlineData("var s = \"Bar.instance\";", null)]
    public void The_reader_sees_code_only(string code, string? type)
    {
        var found = InstanceRead().Match(GameSources.StripCommentsAndStrings(code));
        Assert.Equal(type, found.Success ? found.Groups[1].Value : null);
    }

    [GeneratedRegex(@"\b([A-Z]\w*)\s*\.\s*instance\b")]
    private static partial Regex InstanceRead();

    /// <summary>
    /// Folder is the top folder under the game even for a file nested deeper, and Code is the text
    /// already stripped of comments and strings.
    /// </summary>
    private sealed record SourceFile(string Folder, string Name, string Code);

    private sealed partial class GameSources
    {
        public required List<SourceFile> Files { get; init; }
        public required Dictionary<string, string> FolderOf { get; init; }

        public static GameSources Read()
        {
            // Climbs from the test's output folder to the one that holds the solution; running
            // past the root leaves null, which the assertion below reports.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Yumble.sln"))) dir = dir.Parent;
            Assert.NotNull(dir);
            var game = Path.Combine(dir!.FullName, "src", "Yumble");
            var files = new List<SourceFile>();
            foreach (var folder in Directory.GetDirectories(game))
            {
                var name = Path.GetFileName(folder);
                if (name is "bin" or "obj") continue;
                foreach (var path in Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories))
                    files.Add(new SourceFile(name, Path.GetFileName(path), StripCommentsAndStrings(File.ReadAllText(path))));
            }
            // A partial type's extra file such as A.B.cs gets the key A.B, which no single
            // identifier can match, so the plain A.cs is what places the type. When two files
            // share a name, the one read last wins.
            var folderOf = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var f in files) folderOf[Path.GetFileNameWithoutExtension(f.Name)] = f.Folder;
            // With no files read, the seam checks would find nothing wrong and pass, so a low
            // count has to fail here.
            Assert.True(files.Count > 50, "the game's sources were not found under " + game);
            return new GameSources { Files = files, FolderOf = folderOf };
        }

        /// <summary>Which folders each folder's code names types of, with one example each.</summary>
        public Dictionary<string, Dictionary<string, string>> Edges()
        {
            var edges = new Dictionary<string, Dictionary<string, string>>();
            foreach (var file in Files)
            {
                // A folder gets its entry even if it uses no other, since Layers and FindCycle
                // take their list of folders from these keys.
                if (!edges.TryGetValue(file.Folder, out var to)) edges[file.Folder] = to = new();
                foreach (Match m in Identifier().Matches(file.Code))
                {
                    if (FolderOf.TryGetValue(m.Value, out var other) && other != file.Folder)
                        to.TryAdd(other, $"{file.Name} uses {m.Value}");
                }
            }
            return edges;
        }

        /// <summary>
        /// Walks the folders depth first and returns the first loop as text, or null. A state of 0
        /// is unseen, 1 is on the current path and 2 is finished. If Core uses Save and Save uses
        /// Core, the walk from Core enters Save, meets Core in state 1 and gives "Core -&gt; Save
        /// -&gt; Core", followed by the use in Save that closes it.
        /// </summary>
        public string? FindCycle()
        {
            var edges = Edges();
            var state = new Dictionary<string, int>();
            var path = new List<string>();
            string? found = null;
            bool Visit(string folder)
            {
                state[folder] = 1;
                path.Add(folder);
                foreach (var (next, why) in edges.GetValueOrDefault(folder) ?? new())
                {
                    var s = state.GetValueOrDefault(next);
                    if (s == 1)
                    {
                        // Folders that only led up to the loop are cut off: with path A, B, C and
                        // C using B, the text is B -> C -> B.
                        var start = path.IndexOf(next);
                        found = string.Join(" -> ", path.Skip(start).Append(next)) + $" ({folder}: {why})";
                        return true;
                    }
                    if (s == 0 && Visit(next)) return true;
                }
                // A finished folder leaves the path and is not walked again, so two folders
                // sharing a dependency do not count as a loop.
                path.RemoveAt(path.Count - 1);
                state[folder] = 2;
                return false;
            }
            foreach (var folder in edges.Keys.Order())
                if (state.GetValueOrDefault(folder) == 0 && Visit(folder)) return found;
            return null;
        }

        /// <summary>The folders lowest first: each only uses folders before it.</summary>
        public List<string> Layers()
        {
            var edges = Edges();
            var order = new List<string>();
            var left = new SortedSet<string>(edges.Keys, StringComparer.Ordinal);
            while (left.Count > 0)
            {
                // Takes the first folder by ordinal name whose dependencies are all placed. If
                // Save and Music both use only Core, the order is Core, Music, Save.
                var next = left.First(f => edges[f].Keys.All(order.Contains));
                order.Add(next);
                left.Remove(next);
            }
            return order;
        }

        public static string[] TypeNames(string code) => Identifier().Matches(code).Select(m => m.Value).ToArray();

        public static string StripCommentsAndStrings(string code)
        {
            // Comments go before strings, so a lone quote in a comment cannot open a literal. The
            // space left behind keeps the names on both sides apart.
            code = BlockComment().Replace(code, " ");
            code = LineComment().Replace(code, " ");
            return StringLiteral().Replace(code, "\"\"");
        }

        /// <summary>
        /// The lazy match ends at the first closing mark, so code between two comments survives;
        /// Singleline lets a comment span lines.
        /// </summary>
        [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
        private static partial Regex BlockComment();

        [GeneratedRegex(@"//[^\n]*")]
        private static partial Regex LineComment();

        /// <summary>
        /// A backslash is consumed together with the character after it, so an escaped quote does
        /// not end the literal.
        /// </summary>
        [GeneratedRegex(@"\$?@?""(?:[^""\\\n]|\\.)*""")]
        private static partial Regex StringLiteral();

        // A name after a dot is a member, and so is a name declared as a property: neither names a type.
        [GeneratedRegex(@"(?<![\w.])[A-Z]\w*\b(?!\s*(\{\s*(get|set)|=>))")]
        private static partial Regex Identifier();
    }
}
