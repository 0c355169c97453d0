/*
 * Turns a phase the caller keeps and advances into one waveform sample, holding no state; Saw and
 * Square smooth their jumps with Blep.
 */
namespace Yumble.Authoring.Synth.Dsp;

/// <summary>Band-limited oscillator shapes (polyBLEP) over a phase in [0, 1).</summary>
public static class Oscillator
{
    public static float Saw(double phase, double step)
    {
        float t = (float)phase;
        return 2f * t - 1f - Blep(t, (float)step);
    }

    public static float Square(double phase, double step, float duty = 0.5f)
    {
        float t = (float)phase;
        float value = t < duty ? 1f : -1f;
        value += Blep(t, (float)step);
        // Moves the falling edge to zero: with duty 0.25, a phase of 0.1 becomes 0.85.
        float shifted = t - duty;
        if (shifted < 0f) shifted += 1f;
        value -= Blep(shifted, (float)step);
        return value;
    }

    public static float Triangle(double phase)
    {
        float t = (float)phase;
        return 4f * MathF.Abs(t - 0.5f) - 1f;
    }

    public static float Sine(double phase) => MathF.Sin((float)(phase * 2.0 * Math.PI));

    /// <summary>
    /// Gives -1 just after a jump and nears 1 just before it, so a saw at phase 0 reads 0, halfway
    /// between its ends.
    /// </summary>
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
