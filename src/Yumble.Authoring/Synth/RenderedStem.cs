using Yumble.Engine.Audio;

namespace Yumble.Authoring.Synth;

/// <summary>One track's audio: interleaved stereo float PCM of exactly the song's loop length.</summary>
public sealed record RenderedStem(string TrackName, string Instrument, bool HasNotes, float[] Samples, int SampleRate)
{
    public int Frames => Samples.Length / 2;

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }
}
