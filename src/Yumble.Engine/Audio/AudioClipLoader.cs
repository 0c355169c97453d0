using Yumble.Engine.Files;

namespace Yumble.Engine.Audio;

/// <summary>
/// Reads WAV (PCM 8/16/24/32-bit, 32-bit float) and Ogg Vorbis files into clips at the mixer's
/// rate, resampling band-limited at load when the file's rate differs. The kind is told by the
/// file's first bytes, not its name. Every failure is one <see cref="AudioLoadException"/>.
/// </summary>
public static class AudioClipLoader
{
    /// <param name="path">The file.</param>
    /// <param name="name">The clip's name; the file name without extension by default.</param>
    /// <param name="sampleRate">The rate to convert to; the mixer's by default, 0 keeps the file's.</param>
    /// <summary>Largest sound file read: over twenty minutes of CD-quality stereo.</summary>
    public const long MaxFileBytes = 256L << 20;

    public static AudioClip Load(string path, string? name = null, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = FileReader.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AudioLoadException(path, "file not found", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new AudioLoadException(path, $"cannot be read ({e.Message})", e);
        }
        return Decode(bytes, path, name ?? Path.GetFileNameWithoutExtension(path), sampleRate);
    }

    /// <summary>Reads a whole stream; <paramref name="sourceName"/> names it in errors.</summary>
    public static AudioClip Load(Stream stream, string sourceName, string? name = null, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var copy = new MemoryStream();
        try
        {
            stream.CopyTo(copy);
        }
        catch (IOException e)
        {
            throw new AudioLoadException(sourceName, $"cannot be read ({e.Message})", e);
        }
        return Decode(copy.ToArray(), sourceName, name ?? Path.GetFileNameWithoutExtension(sourceName), sampleRate);
    }

    private static AudioClip Decode(byte[] bytes, string source, string name, int sampleRate)
    {
        if (bytes.Length == 0) throw new AudioLoadException(source, "the file is empty");
        AudioClip clip;
        if (WavReader.LooksLikeWav(bytes)) clip = WavReader.Read(bytes, source, name);
        else if (OggReader.LooksLikeOgg(bytes)) clip = OggReader.Read(bytes, source, name);
        else if (bytes.Length < 12) throw new AudioLoadException(source, "truncated: too short to be a WAV or Ogg file");
        else throw new AudioLoadException(source, "unsupported format (WAV or Ogg Vorbis only)");
        if (clip.SampleCount == 0) throw new AudioLoadException(source, "no audio in the file");
        return sampleRate > 0 && clip.Frequency != sampleRate ? clip.Resampled(sampleRate) : clip;
    }
}
