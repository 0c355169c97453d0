/*
 * Checks WAV files by writing them to a temporary folder and reading them back through WavFile.
 * Float files must return unchanged, while 16-bit files from Pcm16WavWriter may differ by the
 * rounding that the ToPcm16 cases pin down. A PCM file put together byte by byte tests the reader
 * apart from the writers. Each test that touches the disk has a folder of its own and deletes it
 * in a finally block.
 */
using Yumble.Authoring.Synth;

namespace Yumble.Tests.Authoring;

public class WavFileTests
{
    [Fact]
    public void Float_files_come_back_sample_for_sample_and_other_encodings_read()
    {
        string folder = Path.Combine(Path.GetTempPath(), "yumble-wav-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        try
        {
            // Six values in two channels make three frames, which is what SampleCount counts. 1e-7
            // is far below a 16-bit step of about 3e-5, so it survives only if floats are really
            // stored.
            float[] samples = [0f, 0.5f, -0.25f, 1e-7f, -1f, 0.75f];
            string path = Path.Combine(folder, "a.wav");
            WavFile.WriteFloat(path, samples, 2, 48_000);
            var clip = WavFile.Read(path);
            Assert.Equal((2, 48_000, 3), (clip.Channels, clip.Frequency, clip.SampleCount));
            Assert.Equal(samples, clip.Samples);

            // 16-bit mono PCM with an extra chunk before the data, as editors write it.
            var pcm = new List<byte>();
            // The RIFF size counts what follows it: 4 for "WAVE", 24 for the fmt chunk (8 + 16),
            // 12 for LIST (8 + 4) and 12 for data (8 + 4), 52 in all. Changing a chunk means
            // changing this sum.
            pcm.AddRange("RIFF"u8.ToArray()); pcm.AddRange(BitConverter.GetBytes(4 + 24 + 12 + 12));
            pcm.AddRange("WAVE"u8.ToArray());
            pcm.AddRange("fmt "u8.ToArray()); pcm.AddRange(BitConverter.GetBytes(16));
            // Format 1 is PCM, followed by one channel.
            pcm.AddRange(BitConverter.GetBytes((short)1)); pcm.AddRange(BitConverter.GetBytes((short)1));
            // The second number is bytes per second: 22,050 frames × 2 bytes.
            pcm.AddRange(BitConverter.GetBytes(22_050)); pcm.AddRange(BitConverter.GetBytes(44_100));
            pcm.AddRange(BitConverter.GetBytes((short)2)); pcm.AddRange(BitConverter.GetBytes((short)16));
            // The reader has to step over this chunk by its size to reach the data.
            pcm.AddRange("LIST"u8.ToArray()); pcm.AddRange(BitConverter.GetBytes(4)); pcm.AddRange("INFO"u8.ToArray());
            pcm.AddRange("data"u8.ToArray()); pcm.AddRange(BitConverter.GetBytes(4));
            pcm.AddRange(BitConverter.GetBytes((short)16384)); pcm.AddRange(BitConverter.GetBytes((short)-32768));
            string other = Path.Combine(folder, "b.wav");
            File.WriteAllBytes(other, pcm.ToArray());
            var read = WavFile.Read(other);
            Assert.Equal((1, 22_050), (read.Channels, read.Frequency));
            // Samples are divided by 32768: 16384 gives 0.5 and -32768 gives -1.
            Assert.Equal([0.5f, -1f], read.Samples);

            File.WriteAllText(Path.Combine(folder, "c.wav"), "not audio");
            Assert.Throws<InvalidDataException>(() => WavFile.Read(Path.Combine(folder, "c.wav")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The scale is 32768, so 1 would become 32768 and is clamped to 32767, while -1 fits exactly.
    /// Infinities clamp like other large values and NaN becomes silence. The last two cases tell
    /// rounding from truncation: -1.6 steps must give -2, not -1.
    /// </summary>
    [Theory]
    [InlineData(0f, (short)0)]
    [InlineData(0.5f, (short)16384)]
    [InlineData(-0.5f, (short)-16384)]
    [InlineData(-1f, short.MinValue)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(1.5f, short.MaxValue)]
    [InlineData(-3f, short.MinValue)]
    [InlineData(float.PositiveInfinity, short.MaxValue)]
    [InlineData(float.NegativeInfinity, short.MinValue)]
    [InlineData(float.NaN, (short)0)]
    [InlineData(1.4f / 32768f, (short)1)]
    [InlineData(-1.6f / 32768f, (short)-2)]
    public void Samples_become_the_nearest_16_bit_step_clamped_to_full_scale(float sample, short step) =>
        Assert.Equal(step, Pcm16WavWriter.ToPcm16(sample));

    [Fact]
    public void Pcm16_files_written_in_pieces_read_back_within_half_a_step_and_record_their_bytes()
    {
        string folder = Directory.CreateTempSubdirectory("yumble-wav-").FullName;
        try
        {
            // A fixed seed gives the same samples on each run.
            var random = new Random(3);
            var samples = Enumerable.Range(0, 20_000).Select(_ => (float)(random.NextDouble() * 2 - 1)).ToArray();
            string path = Path.Combine(folder, "a.wav");
            Yumble.Authoring.Build.CacheFile record;
            using (var writer = new Pcm16WavWriter(path, 2, 48_000, samples.Length))
            {
                // 7,001 is odd, so the first piece ends between the left and right sample of a
                // frame; the writer must carry on correctly from there. The second argument is the
                // gain.
                writer.Write(samples.AsSpan(0, 7_001), 0.5f);
                writer.Write(samples.AsSpan(7_001), 0.5f);
                // The file appears under its final name only through Complete, so a reader cannot
                // meet a half-written one there.
                Assert.False(File.Exists(path));
                record = writer.Complete();
            }
            var clip = WavFile.Read(path);
            Assert.Equal((2, 48_000, 10_000), (clip.Channels, clip.Frequency, clip.SampleCount));
            // With a gain of 0.5 nothing reaches full scale, so rounding is the only error: at
            // most half of 1/32768.
            for (int i = 0; i < samples.Length; i++) Assert.InRange(clip.Samples[i] - samples[i] * 0.5f, -0.5f / 32768f, 0.5f / 32768f);
            var bytes = File.ReadAllBytes(path);
            // A 44-byte header and 20,000 samples of 2 bytes make 40,044 bytes. The length and
            // hash in the record must match the file on disk.
            Assert.Equal((44L + samples.Length * 2, Yumble.Authoring.Build.CacheFile.HashOf(bytes)), (record.Length, record.Sha256));
            // The header alone is enough to learn the layout, given the length of the whole file.
            Assert.Equal((2, 48_000, 10_000), WavFile.ReadLayout(bytes.AsSpan(0, 44), bytes.Length));

            // A writer given fewer samples than it announced leaves no file behind.
            string partial = Path.Combine(folder, "b.wav");
            using (var writer = new Pcm16WavWriter(partial, 2, 48_000, 100))
            {
                writer.Write(samples.AsSpan(0, 50));
                Assert.Throws<InvalidOperationException>(() => writer.Complete());
            }
            // Checked after the using block has disposed the writer. The trailing * also catches a
            // leftover whose name merely begins with b.wav.
            Assert.Empty(Directory.GetFiles(folder, "b.wav*"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
