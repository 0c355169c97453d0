/*
 * Rasterises a folder's SVG files and stores the pixels of each as a compressed file in one cache
 * entry. Prepare opens the staging folder that the actions from Pieces write into, and Finish
 * publishes it with a manifest that maps each relative path to its sprite. Every action must be
 * done before Finish, which reads the shared dictionary without the lock. Both a new entry and one
 * already cached reach the result through Reuse. Deflate and Inflate are the two halves of the
 * stored pixel format and must change together.
 */
using System.IO.Compression;
using Yumble.Authoring.Sprites;

namespace Yumble.Authoring.Build;

/// <summary>
/// The rasters of one folder of SVG art (a theme, or the shared art) at the game's resolution,
/// each kept deflated: flat-coloured art shrinks many times and inflates faster than it draws.
/// </summary>
internal sealed class SpriteJob(string sourceFolder, IReadOnlyList<string> relativeFiles, float pixelsPerUnit, string folder) : ICacheJob
{
    private readonly Dictionary<string, CachedSprite> sprites = new(StringComparer.Ordinal);
    private CacheStaging? staging;

    public string Folder => folder;

    public void Prepare(ContentBuildResult result) => staging = new CacheStaging(folder);

    public IReadOnlyList<(double Cost, Action Run)> Pieces()
    {
        var pieces = new List<(double, Action)>(relativeFiles.Count);
        for (int i = 0; i < relativeFiles.Count; i++)
        {
            int index = i;
            string file = Path.Combine(sourceFolder, relativeFiles[i]);
            // The cost grows with the size of the source file: 50,000 bytes give 0.01 + 0.05 =
            // 0.06.
            pieces.Add((0.01 + new FileInfo(file).Length * 1e-6, () => Rasterise(index, file)));
        }
        return pieces;
    }

    private void Rasterise(int index, string file)
    {
        Engine.Sprite sprite;
        try
        {
            sprite = SvgRasterizer.RasterizeSprite(file, pixelsPerUnit);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
        {
            // Left out: the theme's loader draws it itself and reports the field that names it.
            return;
        }
        // Named by position in the list, so two sources with the same file name in different
        // subfolders do not collide; index 7 gives sprite-007.rgba.z.
        string name = $"sprite-{index:000}.rgba.z";
        byte[] packed = Deflate(sprite.Texture.Pixels);
        File.WriteAllBytes(staging!.PathOf(name), packed);
        var entry = new CachedSprite
        {
            File = CacheFile.Of(name, packed),
            Width = sprite.Texture.Width,
            Height = sprite.Texture.Height,
            PixelsPerUnit = sprite.PixelsPerUnit,
        };
        // Actions may run in parallel and a Dictionary does not allow concurrent writes. The key
        // is the path relative to the source folder, which Reuse joins to that folder again.
        lock (sprites) sprites[relativeFiles[index]] = entry;
    }

    public void Finish(ContentBuildResult result)
    {
        var manifest = new CacheManifest();
        foreach (var (file, sprite) in sprites) manifest.Sprites[file] = sprite;
        try
        {
            staging!.Publish(manifest);
        }
        catch
        {
            staging!.Abandon();
            throw;
        }
        if (CacheEntry.Read(folder).Manifest is { } published) Reuse(published, result);
    }

    public void Reuse(CacheManifest manifest, ContentBuildResult result)
    {
        foreach (var (file, sprite) in manifest.Sprites)
            result.AddSprite(Path.Combine(sourceFolder, file), pixelsPerUnit, folder, sprite);
    }

    public static byte[] Deflate(byte[] pixels)
    {
        using var packed = new MemoryStream(pixels.Length / 8 + 64);
        // The compressor must be disposed before ToArray, as only then is the end of the stream
        // written. Disposing it also closes the MemoryStream, whose ToArray still works
        // afterwards.
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest)) deflate.Write(pixels);
        return packed.ToArray();
    }

    /// <summary>The pixels back; a stream that does not inflate to exactly <paramref name="length"/> bytes is damaged.</summary>
    public static byte[] Inflate(byte[] packed, int length, string path)
    {
        var pixels = new byte[length];
        try
        {
            using var inflate = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
            inflate.ReadExactly(pixels);
            // ReadExactly has already thrown if there were too few bytes, so one more readable
            // byte means the stream is too long for the stated size.
            if (inflate.ReadByte() >= 0) throw new CacheDamagedException(path, $"{Path.GetFileName(path)} holds more pixels than its size");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new CacheDamagedException(path, $"{Path.GetFileName(path)} does not inflate to its pixels ({e.Message})");
        }
        return pixels;
    }
}
