/*
 * Writes interleaved samples to WAVE files and reads WAVE files back into clips of one or two
 * channels. Float output gets its header from WavHeader, while 16-bit output goes through
 * Pcm16WavWriter. Reading from a path first tries a quick route for float files whose samples
 * start at byte 44, and otherwise walks the chunks and hands the "data" chunk to Decode.
 * ReadLayout needs only the header bytes and the file's length, so it tells a duration without
 * loading samples.
 */
using System.Buffers.Binary;
using Yumble.Engine.Audio;

namespace Yumble.Authoring.Synth;

/// <summary>Reads and writes RIFF WAVE files: 32-bit float or 16-bit PCM (written) and 8/16/24/32-bit PCM or float (read).</summary>
public static class WavFile
{
    public static void WriteFloat(string path, float[] interleaved, int channels, int sampleRate)
    {
        // The samples go to a side file that replaces the target only after the stream is closed.
        // A write that fails leaves the old file at path as it was, with the .part file beside it.
        string temporary = path + ".part";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            WriteFloat(stream, interleaved, channels, sampleRate);
        File.Move(temporary, path, overwrite: true);
    }

    public static void WriteFloat(Stream stream, float[] interleaved, int channels, int sampleRate)
    {
        // Four bytes a float: above 536,870,911 samples the product no longer fits an int, and
        // checked throws before a byte is written.
        int dataBytes = checked(interleaved.Length * 4);
        Span<byte> header = stackalloc byte[WavHeader.Size];
        WavHeader.Write(header, WavHeader.Float, channels, sampleRate, 32, dataBytes);
        stream.Write(header);
        // WAVE samples are little-endian, so on such a machine the array's memory already is the
        // file's content; elsewhere each float is converted into a second buffer.
        if (BitConverter.IsLittleEndian)
        {
            stream.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(interleaved.AsSpan()));
        }
        else
        {
            var bytes = new byte[dataBytes];
            for (int i = 0; i < interleaved.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), interleaved[i]);
            stream.Write(bytes);
        }
    }

    /// <summary>Writes 16-bit PCM (the cache's kind) and gives the file's record.</summary>
    public static Build.CacheFile WritePcm16(string path, float[] interleaved, int channels, int sampleRate)
    {
        using var writer = new Pcm16WavWriter(path, channels, sampleRate, interleaved.Length);
        writer.Write(interleaved);
        return writer.Complete();
    }

    /// <summary>
    /// Channels, rate and length in frames of a file laid out as the cache writes them (one "fmt "
    /// and one "data" chunk, 16-bit PCM or 32-bit float), from its first 44 bytes; null for any other file.
    /// </summary>
    public static (int Channels, int Rate, int Frames)? ReadLayout(ReadOnlySpan<byte> header, long fileLength)
    {
        // With a "fmt " size of 16 and "data" at byte 36, every field has a fixed offset and the
        // samples begin at 44. A file of exactly 44 bytes holds no sample and gives null.
        if (header.Length < 44 || fileLength <= 44 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8)
            || !header[12..16].SequenceEqual("fmt "u8) || BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != 16 || !header[36..40].SequenceEqual("data"u8))
            return null;
        int format = BinaryPrimitives.ReadInt16LittleEndian(header[20..]);
        int bits = BinaryPrimitives.ReadInt16LittleEndian(header[34..]);
        int channels = BinaryPrimitives.ReadInt16LittleEndian(header[22..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
        if (!(format == 1 && bits == 16 || format == 3 && bits == 32) || channels is not (1 or 2) || rate <= 0) return null;
        // The size field may claim more than a cut-off file holds, so the smaller figure counts. A
        // claim of 4000 bytes in a file of 2044 leaves 2000, which in 16-bit stereo is 2000 / 2 /
        // 2 = 500 frames.
        long bytes = Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(header[40..]), fileLength - 44);
        return (channels, rate, checked((int)(bytes / (bits / 8) / channels)));
    }

    public static AudioClip Read(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // The cache's own files (float, one "fmt " and one "data" chunk) are read straight into the clip's samples.
        Span<byte> header = stackalloc byte[44];
        if (stream.Length > 44 && stream.Read(header) == 44 && header[..4].SequenceEqual("RIFF"u8) && header[12..16].SequenceEqual("fmt "u8)
            && header[36..40].SequenceEqual("data"u8) && BinaryPrimitives.ReadInt16LittleEndian(header[20..]) == 3
            && BinaryPrimitives.ReadInt16LittleEndian(header[34..]) == 32 && BitConverter.IsLittleEndian)
        {
            int channels = BinaryPrimitives.ReadInt16LittleEndian(header[22..]);
            int rate = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
            long bytes = Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(header[40..]), stream.Length - 44);
            if (channels is 1 or 2 && rate > 0)
            {
                // Dividing and multiplying by channels drops an incomplete last frame: 22 bytes of
                // stereo are 5 floats, cut to 4. The stream already stands at byte 44.
                var samples = new float[bytes / 4 / channels * channels];
                stream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
                return new AudioClip(name, samples, channels, rate);
            }
        }
        // The header test may have moved the stream, and the chunk walk needs the file from its
        // first byte.
        stream.Position = 0;
        var all = new byte[stream.Length];
        stream.ReadExactly(all);
        return Read(all, name);
    }

    public static AudioClip Read(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int position = 12;
        // Stops at the first "data" chunk and steps over chunks with other ids. Fewer than 8 bytes
        // cannot hold an id and a size, so the walk ends there.
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.Slice(position, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(position + 4)..]);
            int body = position + 8;
            // A size above int.MaxValue reads as negative, and a cut-off file has one past its
            // end; both are taken as the rest of the bytes. The long sum cannot overflow.
            if (size < 0 || body + (long)size > bytes.Length) size = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A "data" chunk ahead of "fmt " is refused here too, since channels and rate are
                // still 0.
                if (channels is < 1 or > 2 || rate <= 0) throw new InvalidDataException($"{name}: unsupported WAVE layout ({channels} channels, {rate} Hz)");
                return new AudioClip(name, Decode(bytes.Slice(body, size), format, bits, channels, name), channels, rate);
            }
            // Chunks are padded to an even length: after a 5-byte body the next id is 8 + 5 + 1 =
            // 14 bytes on from this one.
            position = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: WAVE file has no data");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits, int channels, string name)
    {
        int bytesPerSample = bits / 8;
        // Below 8 bits the division gives 0, which must not reach the next line as a divisor.
        if (bytesPerSample == 0) throw new InvalidDataException($"{name}: unsupported sample size {bits}");
        int count = data.Length / bytesPerSample;
        count -= count % channels;
        var samples = new float[count];
        if (format == 3 && bits == 32 && BitConverter.IsLittleEndian)
        {
            data[..(count * 4)].CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        if (format == 1 && bits == 16 && BitConverter.IsLittleEndian)
        {
            // The cache's own kind: converted to float once, when the clip is loaded.
            var steps = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(data[..(count * 2)]);
            for (int i = 0; i < steps.Length; i++) samples[i] = steps[i] * (1f / 32768f);
            return samples;
        }
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Each PCM kind is divided so that its lowest value becomes -1. Eight-bit samples are
            // unsigned, with silence at 128. A 24-bit value is shifted up and back down so that
            // its top bit becomes the sign: bytes FF FF FF give -1, not 16,777,215.
            samples[i] = (format, bits) switch
            {
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (1, 24) => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8_388_608f,
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2_147_483_648f,
                (1, 8) => (s[0] - 128) / 128f,
                _ => throw new InvalidDataException($"{name}: unsupported WAVE encoding (format {format}, {bits} bits)"),
            };
        }
        return samples;
    }
}
