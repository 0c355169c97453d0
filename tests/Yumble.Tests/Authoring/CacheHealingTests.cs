/*
 * Damages a filled cache in twelve ways and checks that opening and reading it again heals it. The
 * test loads the fixture's content once for reference, lets Damage spoil one entry, loads again
 * and compares samples, notes and pixels. Log.Sink is redirected to a list for the life of the
 * instance, which is how the test counts the rebuild lines. A further build and load must then
 * render nothing and log nothing.
 */
using System.Text.Json.Nodes;
using Yumble.Authoring.Build;
using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Tests.Authoring;

/// <summary>
/// A damaged cache file is found when its entry is reused or the file is read, its entry is
/// rebuilt with one log line, and the game gets the same content it would have from a sound cache.
/// A manifest never makes the cache read or replace a file outside its folder.
/// </summary>
public sealed class CacheHealingTests : IDisposable
{
    private readonly ContentFixture content = new();
    private readonly string cache;
    private readonly List<string> log = [];

    public CacheHealingTests()
    {
        cache = Path.Combine(content.Root, "cache");
        // The list is not thread-safe, so the lock covers lines logged from more than one thread.
        Log.Sink = (_, line) =>
        {
            lock (log) log.Add(line);
        };
    }

    public void Dispose()
    {
        // The sink is static; left in place, it would go on collecting other tests' lines in this
        // instance's list.
        Log.ResetSink();
        content.Dispose();
    }

    public static TheoryData<string> Damages() =>
    [
        "empty stem", "garbage stem", "garbage stem samples", "truncated stem", "garbage note data", "empty note data",
        "garbage sound", "truncated sound", "garbage manifest", "garbage raster", "manifest name with ../", "absolute manifest name",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_rebuilt_once_and_serves_what_a_sound_cache_serves(string damage)
    {
        // Here "sound" means undamaged: this load fills the empty cache and gives the reference
        // values.
        var sound = Load(CachedContentSource.Open(content.Root, cache));
        var build = ContentBuild.Run(content.Root, cache);
        string outside = Path.Combine(content.Root, "outside.wav");
        Damage(damage, build, outside);
        // Drops whatever the first load and build logged, so that the single line expected below
        // can come from the healing alone.
        log.Clear();

        var healed = Load(CachedContentSource.Open(content.Root, cache));

        Assert.Equal(sound.Bass, healed.Bass);
        Assert.Equal(sound.Melody, healed.Melody);
        Assert.Equal(sound.Notes, healed.Notes);
        Assert.Equal(sound.Blips, healed.Blips);
        Assert.Equal(sound.Body, healed.Body);
        var line = Assert.Single(log);
        Assert.StartsWith("Content cache: ", line);
        Assert.EndsWith("; rebuilding it", line);
        // The next start finds a sound cache and renders nothing.
        log.Clear();
        var next = ContentBuild.Run(content.Root, cache);
        Assert.Equal(0, next.Rendered);
        Load(new CachedContentSource(next));
        Assert.Empty(log);
        if (damage.Contains("manifest name"))
        {
            // The outside file must still hold the stem's bytes, which shows that the rebuild did
            // not write through the manifest's name.
            Assert.Equal(sound.BassFile, File.ReadAllBytes(outside));
            Assert.DoesNotContain("outside", next.AudioPath(content.SongFolder, "song.mid#Bass"));
        }
    }

    private void Damage(string damage, ContentBuildResult build, string outside)
    {
        string bass = build.AudioPath(content.SongFolder, "song.mid#Bass")!;
        string notes = build.NoteDataPath(content.SongFolder, "song.mid#Melody")!;
        string blip = build.SoundPaths("blip")![1];
        // Single throws unless there is exactly one match, so a changed fixture or cache layout
        // fails here instead of damaging the wrong file.
        string raster = Directory.GetFiles(Directory.GetDirectories(Path.Combine(cache, "sprites"), "theme-plain-*").Single(), "*.rgba.z").Single();
        switch (damage)
        {
            case "empty stem": File.WriteAllBytes(bass, []); break;
            case "garbage stem": Garble(bass, 0); break;
            // Leaves the first 44 bytes as they were, where "garbage stem" overwrites from the
            // first byte on.
            case "garbage stem samples": Garble(bass, 44); break;
            case "truncated stem": Truncate(bass); break;
            case "garbage note data": Garble(notes, 0); break;
            case "empty note data": File.WriteAllBytes(notes, []); break;
            case "garbage sound": Garble(blip, 0); break;
            case "truncated sound": Truncate(blip); break;
            case "garbage manifest": File.WriteAllText(Path.Combine(Path.GetDirectoryName(bass)!, "manifest.json"), "{ \"Audio\": [1, 2"); break;
            case "garbage raster": Garble(raster, 0); break;
            // The entry lies at cache/songs/<entry> under the content root, so three steps up lead
            // to the root, where outside.wav is.
            case "manifest name with ../": PointOutside(bass, outside, "../../../outside.wav"); break;
            case "absolute manifest name": PointOutside(bass, outside, outside); break;
            // A row added to Damages without a case stops here instead of passing through with an
            // undamaged cache.
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>Renames the stem in the manifest to a file outside the entry that holds exactly the recorded bytes.</summary>
    private static void PointOutside(string stem, string outside, string name)
    {
        // The copy has the recorded length and contents, so nothing but its place can give it
        // away.
        File.Copy(stem, outside, overwrite: true);
        string manifest = Path.Combine(Path.GetDirectoryName(stem)!, "manifest.json");
        var node = JsonNode.Parse(File.ReadAllText(manifest))!;
        node["Audio"]!["song.mid#Bass"]!["Name"] = name;
        File.WriteAllText(manifest, node.ToJsonString());
        File.Delete(stem);
    }

    private static void Garble(string path, int from)
    {
        var bytes = File.ReadAllBytes(path);
        // The fixed seed gives the same garbage in every run, and the file keeps its length, so a
        // check of lengths does not notice it.
        var random = new Random(7);
        for (int i = from; i < bytes.Length; i++) bytes[i] = (byte)random.Next(256);
        File.WriteAllBytes(path, bytes);
    }

    private static void Truncate(string path)
    {
        using var stream = new FileStream(path, FileMode.Open);
        stream.SetLength(stream.Length / 2);
    }

    /// <summary>
    /// The test compares member by member, because a record's own equality would compare these
    /// arrays by reference. BassFile is the stem's file as stored, while Bass is its decoded
    /// samples.
    /// </summary>
    private sealed record Loaded(float[] Bass, float[] Melody, string Notes, float[][] Blips, byte[] Body, byte[] BassFile);

    /// <summary>What the game takes from the cache: a song's clips (samples read as a voice would), note data, a sound list, a raster.</summary>
    private Loaded Load(CachedContentSource source)
    {
        var track = new ContentLoader(content.Root, source).LoadTrack("demo");
        var blips = source.LoadSoundList("sfx:blip").Select(c => c.Samples).ToArray();
        var body = source.ThemeAssets.LoadSprite(Path.Combine(content.Root, "themes", "plain", "body.svg"));
        return new Loaded(track.baseTrack.Samples, track.noteTracks[0].Samples,
            source.LoadNoteData(content.SongFolder, "song.mid#Melody"), blips, body.Texture.Pixels,
            File.ReadAllBytes(source.Build.AudioPath(content.SongFolder, "song.mid#Bass")!));
    }
}
