namespace Yumble.Authoring.Sprites;

/// <summary>Finds the repository's content folder from the working directory or the tool's own folder.</summary>
internal static class ContentFolder
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "themes"))) return candidate;
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
