using System.Text.RegularExpressions;

namespace Yumble.Tests.Core;

/// <summary>
/// A file's folder says where its type lives: each folder is a namespace of the project's root
/// namespace, and folder names share one casing, so a reader finds a type by its namespace.
/// </summary>
public sealed partial class FolderNamespaceTests
{
    // The engine's component core (objects, time, input, physics, drawing, hosting) is one
    // namespace that a game script imports in one line; its sub-libraries have their own.
    private static readonly string[] EngineCoreFolders = ["Core", "Hosting", "Physics", "Input", "Assets", "Rendering"];

    [Theory]
    [InlineData("src/Yumble", "Yumble")]
    [InlineData("src/Yumble.Engine", "Yumble.Engine")]
    [InlineData("src/Yumble.Authoring", "Yumble.Authoring")]
    [InlineData("src/Yumble.Desktop", "Yumble.Desktop")]
    [InlineData("tests/Yumble.Tests", "Yumble.Tests")]
    [InlineData("bench/Yumble.Bench", "Yumble.Bench")]
    [InlineData("bench/Yumble.EffectTiming", "Yumble.EffectTiming")]
    [InlineData("bench/Yumble.ServerLoad", "Yumble.ServerLoad")]
    [InlineData("src/Yumble.Server", "Yumble.Server")]
    [InlineData("bench/BareWindow", "BareWindow")]
    public void Every_file_declares_the_namespace_of_its_folder(string project, string rootNamespace)
    {
        var root = Path.Combine(RepositoryRoot(), project);
        var wrong = new List<string>();
        foreach (var (folder, file) in SourceFiles(root))
        {
            var expected = ExpectedNamespace(rootNamespace, folder);
            var declared = NamespaceLine().Match(File.ReadAllText(file));
            // A file of assembly attributes only declares no namespace.
            if (!declared.Success && Path.GetFileName(file) == "AssemblyInfo.cs") continue;
            var actual = declared.Success ? declared.Groups[1].Value : "(none)";
            if (actual != expected) wrong.Add($"{Path.GetRelativePath(root, file)}: {actual}, not {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Folder_names_start_with_a_capital_in_every_project()
    {
        var repo = RepositoryRoot();
        var lower = new List<string>();
        foreach (var top in new[] { "src", "tests", "bench" })
        {
            foreach (var project in Directory.GetDirectories(Path.Combine(repo, top)))
            {
                foreach (var (folder, _) in SourceFiles(project))
                {
                    if (folder.Length > 0 && folder.Split('/').Any(part => !char.IsUpper(part[0])))
                        lower.Add(Path.GetRelativePath(repo, Path.Combine(project, folder)));
                }
            }
        }
        Assert.True(lower.Count == 0, string.Join("\n", lower.Distinct()));
    }

    [Theory]
    [InlineData("Yumble", "", "Yumble")]
    [InlineData("Yumble", "Scenes/Pages", "Yumble.Scenes.Pages")]
    [InlineData("Yumble.Engine", "Physics", "Yumble.Engine")]
    [InlineData("Yumble.Engine", "Audio", "Yumble.Engine.Audio")]
    public void The_expected_namespace_follows_the_folder_path(string rootNamespace, string folder, string expected)
    {
        Assert.Equal(expected, ExpectedNamespace(rootNamespace, folder));
    }

    private static string ExpectedNamespace(string rootNamespace, string folder)
    {
        if (folder.Length == 0) return rootNamespace;
        if (rootNamespace == "Yumble.Engine" && EngineCoreFolders.Contains(folder.Split('/')[0])) return rootNamespace;
        return rootNamespace + "." + folder.Replace('/', '.');
    }

    /// <summary>Every C# file under the project, with its folder relative to the project ("" at the root).</summary>
    private static IEnumerable<(string Folder, string File)> SourceFiles(string project)
    {
        foreach (var file in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
        {
            var folder = Path.GetRelativePath(project, Path.GetDirectoryName(file)!).Replace('\\', '/');
            if (folder == ".") folder = "";
            var first = folder.Split('/')[0];
            if (first is "bin" or "obj") continue;
            yield return (folder, file);
        }
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Yumble.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return dir!.FullName;
    }

    [GeneratedRegex(@"^namespace ([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
