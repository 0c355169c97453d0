namespace Yumble.Authoring.Import;

/// <summary>How to start the game's program: the file to run and the arguments before its own.</summary>
public sealed record GameProgram(string File, IReadOnlyList<string> Prefix)
{
    /// <summary>The program this process runs, whether started as an apphost or through dotnet.</summary>
    public static GameProgram Current()
    {
        string process = Environment.ProcessPath ?? throw new InvalidOperationException("the program's path is unknown");
        if (Path.GetFileNameWithoutExtension(process) != "dotnet") return new GameProgram(process, []);
        string entry = System.Reflection.Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("the program's assembly is unknown");
        return new GameProgram(process, [entry]);
    }

    /// <summary>The game built beside the content folder's repository (src/Yumble.Desktop), run through dotnet; null when it is not built.</summary>
    public static GameProgram? BesideContent(string contentRoot)
    {
        string repository = Path.GetDirectoryName(Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar)) ?? "";
        foreach (string configuration in new[] { "Release", "Debug" })
        {
            string dll = Path.Combine(repository, "src", "Yumble.Desktop", "bin", configuration, "net10.0", "Yumble.Desktop.dll");
            if (System.IO.File.Exists(dll)) return new GameProgram("dotnet", [dll]);
        }
        return null;
    }
}
