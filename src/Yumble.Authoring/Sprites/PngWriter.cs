/*
 * Moves textures to and from image files as 8-bit RGBA. Write encodes in memory and swaps a
 * finished file into place; Read has the codec convert whatever it finds to the same layout.
 */
using SkiaSharp;
using Yumble.Engine;

namespace Yumble.Authoring.Sprites;

/// <summary>Writes and reads textures as PNG files (straight alpha on both sides).</summary>
public static class PngWriter
{
    public static void Write(Texture2D texture, string path)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, texture.Pixels, texture.Width * 4)
            ?? throw new InvalidOperationException($"could not encode \"{texture.Name}\"");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        // Writing beside the target and then moving keeps an existing picture whole if saving
        // fails. The stream must be closed before the move, hence the inner using block.
        var temp = path + ".tmp";
        using (var file = File.Create(temp)) data.SaveTo(file);
        File.Move(temp, path, overwrite: true);
    }

    public static Texture2D Read(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"\"{path}\" is not a readable image");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.Width * info.Height * 4];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                var result = codec.GetPixels(info, (IntPtr)p);
                // A truncated file is accepted with whatever rows were decoded; other failures
                // throw.
                if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
                    throw new InvalidDataException($"\"{path}\" could not be decoded: {result}");
            }
        }
        return new Texture2D(Path.GetFileNameWithoutExtension(path), info.Width, info.Height, pixels);
    }
}
