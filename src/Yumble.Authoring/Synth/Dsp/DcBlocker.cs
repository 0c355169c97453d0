namespace Yumble.Authoring.Synth.Dsp;

/// <summary>
/// A one-pole high-pass far below anything audible: takes out the offset that saturated and
/// asymmetric waves leave, which wastes headroom and thumps when a voice starts or stops.
/// </summary>
public static class DcBlocker
{
    public const float CutoffHz = 8f;

    public static void Apply(float[] samples, int sampleRate)
    {
        float pole = 1f - 2f * MathF.PI * CutoffHz / sampleRate;
        float previousIn = 0f, previousOut = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i];
            previousOut = input - previousIn + pole * previousOut;
            previousIn = input;
            samples[i] = previousOut;
        }
    }
}
