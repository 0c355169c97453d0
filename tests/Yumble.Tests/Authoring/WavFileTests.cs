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
            float[] samples = [0f, 0.5f, -0.25f, 1e-7f, -1f, 0.75f];
            string path = Path.Combine(folder, "a.wav");
            WavFile.WriteFloat(path, samples, 2, 48_000);
            var clip = WavFile.Read(path);
            Assert.Equal((2, 48_000, 3), (clip.Channels, clip.Frequency, clip.SampleCount));
            Assert.Equal(samples, clip.Samples);

            // 16-bit mono PCM with an extra chunk before the data, as editors write it.
            var pcm = new List<byte>();
            pcm.AddRange("RIFF"u8.ToArray()); pcm.AddRange(BitConverter.GetBytes(4 + 24 + 12 + 12));
            pcm.AddRange("WAVE"u8.ToArray());
            pcm.AddRange("fmt "u8.ToArray()); pcm.AddRange(BitConverter.GetBytes(16));
            pcm.AddRange(BitConverter.GetBytes((short)1)); pcm.AddRange(BitConverter.GetBytes((short)1));
            pcm.AddRange(BitConverter.GetBytes(22_050)); pcm.AddRange(BitConverter.GetBytes(44_100));
            pcm.AddRange(BitConverter.GetBytes((short)2)); pcm.AddRange(BitConverter.GetBytes((short)16));
            pcm.AddRange("LIST"u8.ToArray()); pcm.AddRange(BitConverter.GetBytes(4)); pcm.AddRange("INFO"u8.ToArray());
            pcm.AddRange("data"u8.ToArray()); pcm.AddRange(BitConverter.GetBytes(4));
            pcm.AddRange(BitConverter.GetBytes((short)16384)); pcm.AddRange(BitConverter.GetBytes((short)-32768));
            string other = Path.Combine(folder, "b.wav");
            File.WriteAllBytes(other, pcm.ToArray());
            var read = WavFile.Read(other);
            Assert.Equal((1, 22_050), (read.Channels, read.Frequency));
            Assert.Equal([0.5f, -1f], read.Samples);

            File.WriteAllText(Path.Combine(folder, "c.wav"), "not audio");
            Assert.Throws<InvalidDataException>(() => WavFile.Read(Path.Combine(folder, "c.wav")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
