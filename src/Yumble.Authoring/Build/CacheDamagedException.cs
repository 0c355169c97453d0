namespace Yumble.Authoring.Build;

/// <summary>A cache file that is not what its entry's manifest recorded: the entry is rebuilt.</summary>
public sealed class CacheDamagedException(string path, string problem) : IOException(problem)
{
    public string Path { get; } = path;
}
