/*
 * Splits a signal into low, band and high outputs: Set derives the coefficients, and Process
 * advances two memories once per sample.
 */
namespace Yumble.Authoring.Synth.Dsp;

/// <summary>Topology-preserving state-variable filter: stable under fast cutoff changes.</summary>
public struct Svf
{
    private float ic1, ic2;
    private float g, k, a1, a2, a3;

    public Svf(float cutoff, float q, int sampleRate) : this() => Set(cutoff, q, sampleRate);

    /// <summary>
    /// Leaves the memories alone, so it can be called mid-note. The 0.45 limit keeps the tangent
    /// finite, and the floor on q avoids dividing by zero.
    /// </summary>
    public void Set(float cutoff, float q, int sampleRate)
    {
        cutoff = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        g = MathF.Tan(MathF.PI * cutoff / sampleRate);
        k = 1f / Math.Max(0.05f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Low, Band, High;

    public void Process(float input)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }

    /// <summary>
    /// Call one of these three per sample, as each call steps the filter.
    /// </summary>
    public float LowPass(float input) { Process(input); return Low; }
    public float HighPass(float input) { Process(input); return High; }
    public float BandPass(float input) { Process(input); return Band; }
}
