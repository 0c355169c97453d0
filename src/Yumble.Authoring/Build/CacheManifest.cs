namespace Yumble.Authoring.Build;

/// <summary>The index of one cache entry: which file holds which reference.</summary>
public sealed class CacheManifest
{
    public Dictionary<string, string> Audio { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Notes { get; set; } = new(StringComparer.Ordinal);
    public List<string> Variants { get; set; } = [];
    public List<string> Problems { get; set; } = [];
}
