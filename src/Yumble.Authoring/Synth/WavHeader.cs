/*
 * Fills in the fixed header that WavFile puts before float samples; the field offsets written here
 * are the ones WavFile.ReadLayout reads back.
 */
using System.Buffers.Binary;

namespace Yumble.Authoring.Synth;

/// <summary>The 44 bytes before the samples of a plain WAVE file: one "fmt " chunk, then the "data" chunk.</summary>
public static class WavHeader
{
    public const int Size = 44;

    public const short Pcm = 1;
    public const short Float = 3;

    public static void Write(Span<byte> header, short format, int channels, int sampleRate, int bitsPerSample, int dataBytes)
    {
        // 16-bit stereo gives 2 * 16 / 8 = 4 bytes a frame, which at 48,000 Hz makes 192,000 bytes
        // a second in the rate field below.
        int bytesPerFrame = channels * bitsPerSample / 8;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36 bytes of header, plus
        // the samples.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], format);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * bytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)bytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], (short)bitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }
}
