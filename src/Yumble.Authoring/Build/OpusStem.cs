using System.Buffers.Binary;
using Concentus;
using Concentus.Enums;

namespace Yumble.Authoring.Build;

/// <summary>
/// A rendered stem as the cache keeps it: 48 kHz stereo Opus packets of 20 ms behind a small
/// header, a tenth of the size of 16-bit PCM. Stems loop, so the encoder is primed with the stem's
/// own end before its start and fed its start after its end: the decoded start and end come out
/// as they sound across the wrap, not as a start from silence. The decoder's priming and the
/// codec's delay are cut on reading, so the decoded frames line up sample for sample with the render.
/// </summary>
public static class OpusStem
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;
    public const int BitsPerSecond = 128_000;
    public const int HeaderBytes = 24;
    private const int PacketFrames = 960;
    private const int PrimingPackets = 4;
    private const int MaxPacketBytes = 1275;
    private static ReadOnlySpan<byte> Magic => "YSTMOPS1"u8;

    /// <summary>Encodes interleaved stereo float samples times <paramref name="scale"/> into <paramref name="path"/>, giving the cache's record.</summary>
    public static CacheFile Write(string path, ReadOnlySpan<float> samples, float scale)
    {
        int frames = samples.Length / Channels;
        if (frames == 0 || samples.Length % Channels != 0) throw new ArgumentException("a stem needs whole stereo frames", nameof(samples));
        using var encoder = OpusCodecFactory.CreateEncoder(SampleRate, Channels, OpusApplication.OPUS_APPLICATION_AUDIO);
        encoder.Bitrate = BitsPerSecond;
        encoder.Complexity = 5;
        encoder.UseVBR = true;
        encoder.SignalType = OpusSignal.OPUS_SIGNAL_MUSIC;
        int priming = PrimingPackets * PacketFrames;
        int skip = priming + encoder.Lookahead;
        int packets = (skip + frames + PacketFrames - 1) / PacketFrames;
        var output = new MemoryStream(frames / 2);
        Span<byte> header = stackalloc byte[HeaderBytes];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], frames);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], skip);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], packets);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], PacketFrames);
        output.Write(header);
        var pcm = new short[PacketFrames * Channels];
        var packet = new byte[MaxPacketBytes];
        Span<byte> length = stackalloc byte[2];
        for (int p = 0; p < packets; p++)
        {
            // Frame f of the encoder's input is the stem's frame f - priming, wrapped around the loop.
            long first = (long)p * PacketFrames - priming;
            for (int i = 0; i < PacketFrames; i++)
            {
                int frame = (int)(((first + i) % frames + frames) % frames);
                pcm[2 * i] = ToPcm16(samples[2 * frame] * scale);
                pcm[2 * i + 1] = ToPcm16(samples[2 * frame + 1] * scale);
            }
            int bytes = encoder.Encode(pcm, PacketFrames, packet, MaxPacketBytes);
            BinaryPrimitives.WriteUInt16LittleEndian(length, (ushort)bytes);
            output.Write(length);
            output.Write(packet, 0, bytes);
        }
        var written = output.GetBuffer().AsSpan(0, (int)output.Length);
        string temporary = path + ".part";
        File.WriteAllBytes(temporary, written);
        File.Move(temporary, path, overwrite: true);
        return CacheFile.Of(Path.GetFileName(path), written);
    }

    /// <summary>The stem's length in frames, from its header; null when the bytes are not a stem this cache writes.</summary>
    public static int? FramesOf(ReadOnlySpan<byte> header) =>
        header.Length >= HeaderBytes && header[..Magic.Length].SequenceEqual(Magic) && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) is > 0 and var frames
            ? frames
            : null;

    /// <summary>Decodes a whole stem to interleaved 16-bit stereo; <see cref="InvalidDataException"/> for anything that is not one.</summary>
    public static short[] Read(ReadOnlySpan<byte> bytes)
    {
        if (FramesOf(bytes) is not { } frames) throw new InvalidDataException("not an Opus stem of this cache");
        int skip = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        int packets = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        int packetFrames = BinaryPrimitives.ReadInt32LittleEndian(bytes[20..]);
        if (packetFrames != PacketFrames || skip < 0 || (long)packets * PacketFrames < (long)skip + frames)
            throw new InvalidDataException("the Opus stem's header does not add up");
        using var decoder = OpusCodecFactory.CreateDecoder(SampleRate, Channels);
        var samples = new short[(long)frames * Channels];
        var packetPcm = new short[PacketFrames * Channels];
        int at = HeaderBytes;
        long decoded = 0;
        for (int p = 0; p < packets; p++)
        {
            if (at + 2 > bytes.Length) throw new InvalidDataException("the Opus stem ends early");
            int length = BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);
            at += 2;
            if (length == 0 || at + length > bytes.Length) throw new InvalidDataException("the Opus stem ends early");
            int got;
            try
            {
                got = decoder.Decode(bytes.Slice(at, length), packetPcm, PacketFrames, false);
            }
            catch (Exception e) when (e is OpusException or IndexOutOfRangeException or ArgumentException)
            {
                throw new InvalidDataException($"the Opus stem's packet {p} does not decode ({e.Message})", e);
            }
            if (got != PacketFrames) throw new InvalidDataException($"the Opus stem's packet {p} gives {got} frames, not {PacketFrames}");
            at += length;
            // Keep the decoded frames from skip to skip + frames.
            long from = Math.Max(decoded, skip), to = Math.Min(decoded + PacketFrames, (long)skip + frames);
            if (to > from)
                packetPcm.AsSpan((int)(from - decoded) * Channels, (int)(to - from) * Channels).CopyTo(samples.AsSpan((int)(from - skip) * Channels));
            decoded += PacketFrames;
        }
        if (at != bytes.Length) throw new InvalidDataException("the Opus stem has bytes past its last packet");
        return samples;
    }

    private static short ToPcm16(float sample) => Synth.Pcm16WavWriter.ToPcm16(sample);
}
