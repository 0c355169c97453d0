using System.Buffers.Binary;
using System.Security.Cryptography;
using Yumble.Authoring.Build;

namespace Yumble.Authoring.Synth;

/// <summary>
/// Writes a 16-bit PCM WAVE file piece by piece, so a long stem never has to be whole in memory in
/// its final form. The file appears under its name only when complete; its length and SHA-256 come
/// back as the cache's record of it.
/// </summary>
public sealed class Pcm16WavWriter : IDisposable
{
    public const int HeaderBytes = WavHeader.Size;

    private readonly string path;
    private readonly string temporary;
    private readonly FileStream stream;
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly long sampleCount;
    private readonly byte[] buffer = new byte[1 << 15];
    private long written;
    private bool completed;

    public Pcm16WavWriter(string path, int channels, int sampleRate, long sampleCount)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        if (sampleCount < 0 || sampleCount % channels != 0 || sampleCount * 2 > int.MaxValue - HeaderBytes)
            throw new ArgumentOutOfRangeException(nameof(sampleCount));
        this.path = path;
        this.sampleCount = sampleCount;
        temporary = path + ".part";
        stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        Span<byte> header = stackalloc byte[HeaderBytes];
        WavHeader.Write(header, WavHeader.Pcm, channels, sampleRate, 16, (int)(sampleCount * 2));
        Emit(header);
    }

    /// <summary>Appends samples times <paramref name="scale"/>, rounded to the nearest step and clamped to full scale.</summary>
    public void Write(ReadOnlySpan<float> samples, float scale = 1f)
    {
        if (written + samples.Length > sampleCount) throw new InvalidOperationException($"{path}: more samples than the {sampleCount} announced");
        while (samples.Length > 0)
        {
            int count = Math.Min(samples.Length, buffer.Length / 2);
            for (int i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), ToPcm16(samples[i] * scale));
            Emit(buffer.AsSpan(0, count * 2));
            written += count;
            samples = samples[count..];
        }
    }

    /// <summary>Closes the file under its name and gives its record.</summary>
    public CacheFile Complete()
    {
        if (written != sampleCount) throw new InvalidOperationException($"{path}: {written} samples written of {sampleCount}");
        long length = stream.Length;
        stream.Dispose();
        File.Move(temporary, path, overwrite: true);
        completed = true;
        return new CacheFile { Name = Path.GetFileName(path), Length = length, Sha256 = Convert.ToHexStringLower(hash.GetHashAndReset()) };
    }

    /// <summary>Full scale is 32768 steps each way, so a decoded step times 32768 gives the step back.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float scaled = MathF.Round(sample * 32768f);
        if (scaled <= -32768f) return short.MinValue;
        return scaled >= 32767f ? short.MaxValue : (short)scaled;
    }

    private void Emit(ReadOnlySpan<byte> bytes)
    {
        stream.Write(bytes);
        hash.AppendData(bytes);
    }

    public void Dispose()
    {
        hash.Dispose();
        if (completed) return;
        stream.Dispose();
        try
        {
            File.Delete(temporary);
        }
        catch (IOException)
        {
            // A leftover .part file is never read and goes with its entry.
        }
    }
}
