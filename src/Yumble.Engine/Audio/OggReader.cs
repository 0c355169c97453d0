/*
 * Turns a whole Ogg Vorbis file held in memory into an AudioClip of interleaved float samples.
 * Read walks the page chain with CheckPages before NVorbis sees a byte, so a cut-off file is
 * reported as truncated instead of decoding to a shorter clip. Only then is the stream decoded to
 * its end in chunks. Failures found here, and the decoder exceptions listed in the filter, reach
 * the caller as AudioLoadException carrying the source.
 */
using NVorbis;

namespace Yumble.Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis, after checking the page structure so a cut-off file is caught.</summary>
internal static class OggReader
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> head) => head.Length >= 4 && head[..4].SequenceEqual("OggS"u8);

    public static AudioClip Read(byte[] bytes, string source, string name)
    {
        CheckPages(bytes, source);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            int rate = reader.SampleRate;
            if (channels is < 1 or > 2) throw new AudioLoadException(source, $"unsupported channel count {channels} (mono or stereo only)");
            if (rate is < 1000 or > 768000) throw new AudioLoadException(source, $"unsupported sample rate {rate} Hz");
            long total = reader.TotalSamples;
            // The stated length only sizes the list. The bound keeps total * channels within an
            // int for two channels; an unknown or huge length starts at 65536 and grows.
            var samples = new List<float>(total > 0 && total < int.MaxValue / 2 ? (int)(total * channels) : 1 << 16);
            var chunk = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
            {
                // NaN and infinities become silence, so the clip holds only finite samples.
                for (int i = 0; i < read; i++) samples.Add(float.IsFinite(chunk[i]) ? chunk[i] : 0f);
            }
            // Drops a trailing partial frame: 7 stereo samples keep 6.
            int whole = samples.Count - samples.Count % channels;
            if (whole == 0) throw new AudioLoadException(source, "the Vorbis stream holds no audio");
            return new AudioClip(name, samples.GetRange(0, whole).ToArray(), channels, rate);
        }
        catch (AudioLoadException)
        {
            throw;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException or NotSupportedException)
        {
            throw new AudioLoadException(source, $"not a readable Ogg Vorbis stream ({e.Message})", e);
        }
    }

    /// <summary>Every page must be whole and the last one must end the stream.</summary>
    private static void CheckPages(byte[] bytes, string source)
    {
        int pos = 0;
        bool ended = false;
        while (pos < bytes.Length)
        {
            // Guards the fixed 27-byte header, so the reads at offsets 5 and 26 stay in bounds.
            if (pos + 27 > bytes.Length) throw new AudioLoadException(source, "truncated: the file ends inside an Ogg page header");
            if (!bytes.AsSpan(pos, 4).SequenceEqual("OggS"u8)) throw new AudioLoadException(source, $"damaged Ogg stream: no page at byte {pos}");
            byte flags = bytes[pos + 5];
            int segments = bytes[pos + 26];
            if (pos + 27 + segments > bytes.Length) throw new AudioLoadException(source, "truncated: the file ends inside an Ogg page header");
            int body = 0;
            // The body length is the sum of the segment table: sizes 255 and 10 give 265, putting
            // the next page at pos + 294.
            for (int i = 0; i < segments; i++) body += bytes[pos + 27 + i];
            int next = pos + 27 + segments + body;
            if (next > bytes.Length) throw new AudioLoadException(source, $"truncated: the last Ogg page needs {next - bytes.Length} more bytes");
            // Overwritten on each page, so only the final page's flag counts; empty input leaves
            // it false and is rejected below.
            ended = (flags & 0x04) != 0;
            pos = next;
        }
        if (!ended) throw new AudioLoadException(source, "truncated: the Ogg stream has no end-of-stream page");
    }
}
