using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Yumble.Authoring.Build;
using Yumble.Content;

namespace Yumble.Bench;

/// <summary>
/// The boot-time content build on the repository's content: cold (empty cache, every song and sound
/// rendered) and warm (the cache is current, nothing rendered). Goals: cold under 10 s on 8 cores,
/// warm under 1 s. WarmLoadSongs adds the game's reading of every song's clips from the cache.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class ContentBuildBenchmarks
{
    private string contentDir = "";
    private string cacheDir = "";

    [Params(8, -1)]
    public int Cores { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        contentDir = ContentLoader.FindContentRoot() ?? throw new InvalidOperationException("run from inside the repository");
        cacheDir = Path.Combine(Path.GetTempPath(), "yumble-bench-cache");
    }

    [IterationSetup(Target = nameof(Cold))]
    public void EmptyCache()
    {
        if (Directory.Exists(cacheDir)) Directory.Delete(cacheDir, true);
    }

    [IterationSetup(Targets = [nameof(Warm), nameof(WarmLoadSongs)])]
    public void FillCache() => ContentBuild.Run(contentDir, cacheDir, null, Cores);

    [Benchmark]
    public int Cold() => ContentBuild.Run(contentDir, cacheDir, null, Cores).Rendered;

    [Benchmark]
    public int Warm() => ContentBuild.Run(contentDir, cacheDir, null, Cores).Reused;

    /// <summary>A warm start plus what the game then reads: every song's clips and note data.</summary>
    [Benchmark]
    public int WarmLoadSongs()
    {
        var loader = new ContentLoader(contentDir, CachedContentSource.Open(contentDir, cacheDir, null));
        int samples = 0;
        foreach (var song in Directory.GetDirectories(Path.Combine(contentDir, "songs")))
            if (File.Exists(Path.Combine(song, ContentLoader.TrackFileName))) samples += loader.LoadTrack(Path.GetFileName(song)).baseTrack.SampleCount;
        return samples;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(cacheDir)) Directory.Delete(cacheDir, true);
    }
}
