/*
 * Turns the bytes of a WAVE file into an AudioClip of interleaved float samples. Read checks the
 * header and walks the chunks in file order, keeping the format fields until it meets the first
 * data chunk, which it hands to Decode; whatever follows that chunk is not looked at. Decode
 * checks the fields against each other before converting the samples. Input that either method
 * rejects ends in an AudioLoadException naming the source.
 */
using System.Buffers.Binary;

namespace Yumble.Engine.Audio;

/// <summary>RIFF WAVE: PCM 8, 16, 24 and 32 bit and 32-bit float, mono or stereo.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Looks at bytes 0 to 3 and 8 to 11 only; the RIFF size between them is not checked. A shorter
    /// head gives false.
    /// </summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> head) =>
        head.Length >= 12 && head[..4].SequenceEqual("RIFF"u8) && head.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static AudioClip Read(byte[] bytes, string source, string name)
    {
        if (!LooksLikeWav(bytes)) throw new AudioLoadException(source, "not a RIFF WAVE file");
        int pos = 12;
        int channels = 0, rate = 0, bits = 0, blockAlign = 0;
        ushort format = 0;
        bool haveFormat = false;
        // A chunk needs an 8-byte header, so up to 7 stray bytes at the end are ignored.
        while (pos + 8 <= bytes.Length)
        {
            ReadOnlySpan<byte> id = bytes.AsSpan(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 4, 4));
            int body = pos + 8;
            long available = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below reach to byte 16 of the chunk body.
                if (size < 16 || size > available) throw new AudioLoadException(source, "truncated format chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format == FormatExtensible)
                {
                    if (size < 40) throw new AudioLoadException(source, "truncated extensible format chunk");
                    // The sub-format GUID starts with the plain format tag.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The samples cannot be interpreted without the format, so the format chunk has to
                // come first.
                if (!haveFormat) throw new AudioLoadException(source, "data chunk before the format chunk");
                long length = size;
                // Streaming writers leave the size open; take what is there.
                if (size == uint.MaxValue || size == 0 && available > 0) length = available;
                if (length > available)
                    throw new AudioLoadException(source, $"truncated: the data chunk declares {length} bytes but only {available} are present");
                // The cast cannot overflow, because length is by now no more than the bytes
                // present.
                return Decode(bytes.AsSpan(body, (int)length), source, name, format, channels, rate, bits, blockAlign);
            }
            // Chunks are padded to an even length: one of 5 bytes moves on by 6. The sum is a long
            // because size can be close to 2^32.
            long next = (long)body + size + (size & 1);
            if (next > bytes.Length) throw new AudioLoadException(source, $"truncated inside the '{System.Text.Encoding.ASCII.GetString(id)}' chunk");
            pos = (int)next;
        }
        throw new AudioLoadException(source, haveFormat ? "no data chunk" : "no format chunk");
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, string source, string name, ushort format, int channels, int rate, int bits, int blockAlign)
    {
        if (channels is < 1 or > 2) throw new AudioLoadException(source, $"unsupported channel count {channels} (mono or stereo only)");
        if (rate is < 1000 or > 768000) throw new AudioLoadException(source, $"unsupported sample rate {rate} Hz");
        bool isFloat = format == FormatFloat;
        if (format == FormatPcm)
        {
            if (bits is not (8 or 16 or 24 or 32)) throw new AudioLoadException(source, $"unsupported PCM sample size of {bits} bits");
        }
        else if (isFloat)
        {
            if (bits != 32) throw new AudioLoadException(source, $"unsupported float sample size of {bits} bits (32 only)");
        }
        else
        {
            throw new AudioLoadException(source, $"unsupported WAVE encoding (format tag {format}); PCM or 32-bit float only");
        }
        int bytesPerSample = bits / 8;
        // The sample size is known to be valid here, so a match also means blockAlign is not zero,
        // which the remainder below depends on.
        if (blockAlign != bytesPerSample * channels) throw new AudioLoadException(source, $"inconsistent block alignment {blockAlign} for {channels} channel(s) of {bits} bits");
        if (data.Length % blockAlign != 0) throw new AudioLoadException(source, "truncated: the data ends inside a sample frame");

        // Counts single samples, not frames: 400 bytes of 16-bit stereo are 200 samples, or 100
        // frames.
        int count = data.Length / bytesPerSample;
        var samples = new float[count];
        switch (bits)
        {
            case 8:
                // 8-bit samples are unsigned with silence at 128, so 0 becomes -1 and 255 about
                // 0.992.
                for (int i = 0; i < count; i++) samples[i] = (data[i] - 128) / 128f;
                break;
            case 16:
                for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2)) / 32768f;
                break;
            case 24:
                for (int i = 0; i < count; i++)
                {
                    int o = i * 3;
                    // Only the top byte is read as signed, which extends the sign over the whole
                    // int: bytes 00 00 80 give -8388608, so -1.
                    int v = data[o] | data[o + 1] << 8 | (sbyte)data[o + 2] << 16;
                    samples[i] = v / 8388608f;
                }
                break;
            case 32 when isFloat:
                for (int i = 0; i < count; i++)
                {
                    float v = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4));
                    // NaN or infinity would spread through every sum it is mixed into, so it
                    // becomes silence.
                    samples[i] = float.IsFinite(v) ? v : 0f;
                }
                break;
            default:
                // Only 32-bit PCM gets this far. The division is done in double, so the value is
                // rounded to float just once.
                for (int i = 0; i < count; i++) samples[i] = (float)(BinaryPrimitives.ReadInt32LittleEndian(data.Slice(i * 4)) / 2147483648.0);
                break;
        }
        return new AudioClip(name, samples, channels, rate);
    }
}
