/*
 * Makes clips whose samples are known by formula and runs a mixer by hand, so that tests can
 * compare output with exact numbers. Clips and rendered output are interleaved: the sample of
 * channel c in frame i is at i * channels + c.
 */
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

internal static class TestClips
{
    public static AudioClip Sine(double hz, int frames, float amplitude = 0.5f, int rate = AudioMixer.SampleRate, int channels = 1)
    {
        var s = new float[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            float v = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate));
            for (int c = 0; c < channels; c++) s[i * channels + c] = v;
        }
        return new AudioClip("sine", s, channels, rate);
    }

    /// <summary>Sample i holds i / frames, so a sample's value tells where it was read.</summary>
    public static AudioClip Ramp(int frames)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = i / (float)frames;
        return new AudioClip("ramp", s, 1, AudioMixer.SampleRate);
    }

    public static AudioClip Constant(int frames, float left, float right)
    {
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            s[2 * i] = left;
            s[2 * i + 1] = right;
        }
        return new AudioClip("constant", s, 2, AudioMixer.SampleRate);
    }

    /// <summary>Renders <paramref name="frames"/> frames in blocks of <paramref name="block"/>, returning the interleaved output.</summary>
    public static float[] Render(AudioMixer mixer, int frames, int block = 256)
    {
        var output = new float[frames * 2];
        for (int done = 0; done < frames; done += block)
        {
            // The last block is cut to what remains: 24000 frames in blocks of 256 are 93 full
            // blocks and one of 192.
            int n = Math.Min(block, frames - done);
            mixer.Render(output.AsSpan(done * 2, n * 2));
        }
        return output;
    }

    /// <summary>
    /// Takes stereo output and returns a frame index, not an array index: a first non-zero sample
    /// at index 7 of channel 1 is frame 3. A silent channel gives -1.
    /// </summary>
    public static int FirstNonZero(float[] interleaved, int channel)
    {
        for (int i = channel; i < interleaved.Length; i += 2)
            if (interleaved[i] != 0f) return i / 2;
        return -1;
    }
}
