using System.IO.Enumeration;
using System.Text.Json;

namespace Yumble.Tests.Packaging;

/// <summary>
/// THIRD-PARTY-NOTICES against what the three publishes ship: every library file and every package
/// it comes from is named, and nothing is named that no publish ships, so a new dependency without
/// its notice, or a notice left behind by a dependency gone, fails here.
/// </summary>
[Collection(PublishCollection.Name)]
public sealed class ThirdPartyNoticesTests(Publishes publishes)
{
    // The game's own files; the launchers are named after it.
    private static readonly HashSet<string> Own = new(StringComparer.Ordinal)
    {
        "Yumble.dll", "Yumble.Engine.dll", "Yumble.Desktop.dll", "Yumble.Desktop", "Yumble.Desktop.exe",
        "yumble-content.dll", "yumble-content", "yumble-content.exe",
    };

    [Fact]
    public void Every_shipped_library_and_package_is_named_and_nothing_else()
    {
        Assert.True(publishes.Failures.Length == 0, publishes.Failures);
        var notices = File.ReadAllLines(Path.Combine(Publishes.Repository, "THIRD-PARTY-NOTICES"));
        var filePatterns = Field(notices, "Files:");
        var packagePatterns = Field(notices, "Packages:");
        Assert.NotEmpty(filePatterns);

        var unnamed = new List<string>();
        var shippedFiles = new List<string>();
        var shippedPackages = new List<string>();
        foreach (var (system, program) in publishes.Programs)
        {
            var files = Libraries(program);
            var packages = Packages(Path.Combine(program, "Yumble.Desktop.deps.json"));
            unnamed.AddRange(files.Where(f => !filePatterns.Any(p => Matches(p, f))).Select(f => $"{system}: file {f}"));
            unnamed.AddRange(packages.Where(k => !packagePatterns.Any(p => Matches(p, k))).Select(k => $"{system}: package {k}"));
            shippedFiles.AddRange(files);
            shippedPackages.AddRange(packages);
        }
        Assert.True(unnamed.Count == 0, "shipped without a notice:\n" + string.Join("\n", unnamed));

        var unshipped = filePatterns.Where(p => !shippedFiles.Any(f => Matches(p, f))).Select(p => $"file {p}")
            .Concat(packagePatterns.Where(p => !shippedPackages.Any(k => Matches(p, k))).Select(p => $"package {p}")).ToList();
        Assert.True(unshipped.Count == 0, "named in the notices but shipped by no publish:\n" + string.Join("\n", unshipped));
    }

    [Fact]
    public void The_licence_is_the_projects_own()
    {
        var licence = File.ReadAllText(Path.Combine(Publishes.Repository, "LICENSE"));
        Assert.StartsWith("MIT License", licence);
        Assert.Contains("Copyright (c) 2027 The Yumble developers", licence);
    }

    /// <summary>The names of a field of every entry; a field runs on over the indented lines below it.</summary>
    private static List<string> Field(string[] lines, string label)
    {
        var names = new List<string>();
        for (int i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith(label, StringComparison.Ordinal)) continue;
            var text = lines[i][label.Length..];
            while (i + 1 < lines.Length && lines[i + 1].StartsWith("  ", StringComparison.Ordinal)) text += " " + lines[++i];
            if (text.TrimStart().StartsWith('(')) continue;
            names.AddRange(text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
        }
        return names;
    }

    /// <summary>The library files of a program folder: every file beside the program but its own and its settings, and the fonts.</summary>
    private static List<string> Libraries(string program)
    {
        var files = Directory.GetFiles(program).Select(Path.GetFileName).OfType<string>()
            .Where(f => !Own.Contains(f) && !f.EndsWith(".json", StringComparison.Ordinal) && f is not ("LICENSE" or "THIRD-PARTY-NOTICES"));
        return files.Concat(Directory.GetFiles(Path.Combine(program, "fonts")).Select(Path.GetFileName).OfType<string>()).ToList();
    }

    /// <summary>The packages whose files the program loads, as its dependency file lists them (the runtime's pack by its own name).</summary>
    private static List<string> Packages(string depsFile)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(depsFile));
        var libraries = deps.RootElement.GetProperty("libraries");
        var targets = deps.RootElement.GetProperty("targets").EnumerateObject().Last().Value;
        var packages = new List<string>();
        foreach (var library in targets.EnumerateObject())
        {
            var type = libraries.GetProperty(library.Name).GetProperty("type").GetString();
            if (type is "project" or "reference") continue;
            if (!library.Value.TryGetProperty("runtime", out _) && !library.Value.TryGetProperty("native", out _)) continue;
            var name = library.Name[..library.Name.IndexOf('/')];
            packages.Add(name.StartsWith("runtimepack.", StringComparison.Ordinal) ? name["runtimepack.".Length..] : name);
        }
        return packages;
    }

    private static bool Matches(string pattern, string name) => FileSystemName.MatchesSimpleExpression(pattern, name, ignoreCase: false);
}
