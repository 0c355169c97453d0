namespace Yumble.Authoring.Build;

/// <summary>
/// The work that fills one cache entry: prepared in order, its pieces run on any core, finished
/// once its last piece is done (or at once when it has none).
/// </summary>
internal interface ICacheJob
{
    /// <summary>The entry's folder in the cache.</summary>
    string Folder { get; }

    /// <summary>Reads the sources; problems go to the result.</summary>
    void Prepare(ContentBuildResult result);

    /// <summary>Independent pieces with a rough cost, so the longest start first.</summary>
    IReadOnlyList<(double Cost, Action Run)> Pieces();

    /// <summary>Writes what is left, publishes the entry and records its files in the result.</summary>
    void Finish(ContentBuildResult result);

    /// <summary>Records the files of a complete entry found in the cache.</summary>
    void Reuse(CacheManifest manifest, ContentBuildResult result);
}
