/*
 * Builds WAVE files in memory. Build turns float samples into little-endian data of 16 or 24 bits,
 * or 32-bit float, and hands the bytes to Wrap, which puts the chunk headers around them. Wrap can
 * also be called with raw bytes and a data size that differs from their length, to describe a file
 * that does not match its header.
 */
using System.Buffers.Binary;

namespace Yumble.Tests.Engine.Audio;

/// <summary>Writes WAVE files for the loader tests.</summary>
internal static class WavBuilder
{
    public static byte[] Build(float[] interleaved, int channels, int rate, int bits, bool isFloat = false, ushort? formatTag = null)
    {
        int bytesPerSample = bits / 8;
        var data = new byte[interleaved.Length * bytesPerSample];
        for (int i = 0; i < interleaved.Length; i++)
        {
            float v = Math.Clamp(interleaved[i], -1f, 1f);
            Span<byte> at = data.AsSpan(i * bytesPerSample, bytesPerSample);
            switch (bits)
            {
                case 16:
                    // Full scale is not symmetric: 1.0 scales to 32768 and is clamped to 32767,
                    // while -1.0 gives exactly -32768.
                    BinaryPrimitives.WriteInt16LittleEndian(at, (short)Math.Clamp(Math.Round(v * 32768.0), -32768, 32767));
                    break;
                case 24:
                    int s24 = (int)Math.Clamp(Math.Round(v * 8388608.0), -8388608, 8388607);
                    at[0] = (byte)s24;
                    at[1] = (byte)(s24 >> 8);
                    at[2] = (byte)(s24 >> 16);
                    break;
                // Without isFloat, 32 bits falls through to the exception.
                case 32 when isFloat:
                    BinaryPrimitives.WriteSingleLittleEndian(at, v);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(bits));
            }
        }
        // Format tag 3 is IEEE float and 1 is integer PCM; a caller's own tag replaces either
        // without changing the data.
        return Wrap(data, channels, rate, bits, formatTag ?? (ushort)(isFloat ? 3 : 1));
    }

    public static byte[] Wrap(byte[] data, int channels, int rate, int bits, ushort formatTag, int? declaredDataSize = null)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        // An unknown chunk first, as many writers add one.
        w.Write("LIST"u8);
        // The size counts three bytes, but RIFF chunks start at even offsets, so a padding byte
        // follows that a reader must skip.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(formatTag);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(declaredDataSize ?? data.Length);
        w.Write(data);
        w.Flush();
        return ms.ToArray();
    }
}
