namespace Yumble.Authoring.Build;

/// <summary>A file of a cache entry: the entry's folder and the manifest's record of the file.</summary>
internal sealed record CachedEntryFile(string Folder, CacheFile File)
{
    public string Path => System.IO.Path.Combine(Folder, File.Name);
}
