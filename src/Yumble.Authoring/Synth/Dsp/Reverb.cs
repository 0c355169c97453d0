/*
 * Adds a decaying room tail to a stereo buffer. Apply sums both sides into one input, feeds it to
 * the combs in parallel, then passes their sum through the all-passes in series; the sides differ
 * in their delay lengths. The delay buffers persist, so a second Apply on the same instance
 * carries on the earlier tail.
 */
namespace Yumble.Authoring.Synth.Dsp;

/// <summary>A small stereo room: parallel damped combs into series all-passes per side.</summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
    /// <summary>
    /// Lengthens the right side's delays so the two sides do not ring alike: at 48 kHz the first
    /// comb holds 1214 samples on the left and 1239 on the right.
    /// </summary>
    private const int StereoSpread = 23;

    private readonly Comb[] combsLeft, combsRight;
    private readonly AllPass[] allPassLeft, allPassRight;
    private readonly int sampleRate;

    public Reverb(int sampleRate, float roomSize = 0.78f, float damping = 0.35f)
    {
        this.sampleRate = sampleRate;
        double scale = sampleRate / 44100.0;
        combsLeft = CombTunings.Select(t => new Comb((int)(t * scale), roomSize, damping)).ToArray();
        combsRight = CombTunings.Select(t => new Comb((int)((t + StereoSpread) * scale), roomSize, damping)).ToArray();
        allPassLeft = AllPassTunings.Select(t => new AllPass((int)(t * scale))).ToArray();
        allPassRight = AllPassTunings.Select(t => new AllPass((int)((t + StereoSpread) * scale))).ToArray();
    }

    /// <summary>Adds the wet signal, scaled by <paramref name="wet"/>, onto the dry buffers in place.</summary>
    public void Apply(float[] left, float[] right, float wet)
    {
        const float inputGain = 0.015f;
        // After two seconds without input the room has fallen far below hearing: stop there.
        int quietLimit = 2 * sampleRate, quiet = 0;
        // Runs over the left length, so right must be at least as long; a tail still ringing at
        // the end is not written.
        for (int i = 0; i < left.Length; i++)
        {
            float input = (left[i] + right[i]) * inputGain;
            if (input == 0f)
            {
                // The filters stay frozen while skipped; the next nonzero input resets the count
                // and wakes them.
                if (++quiet > quietLimit) continue;
            }
            else
            {
                quiet = 0;
            }
            float outLeft = 0f, outRight = 0f;
            for (int c = 0; c < combsLeft.Length; c++)
            {
                outLeft += combsLeft[c].Process(input);
                outRight += combsRight[c].Process(input);
            }
            for (int a = 0; a < allPassLeft.Length; a++)
            {
                outLeft = allPassLeft[a].Process(outLeft);
                outRight = allPassRight[a].Process(outRight);
            }
            left[i] += outLeft * wet;
            right[i] += outRight * wet;
        }
    }

    private sealed class Comb(int size, float feedback, float damping)
    {
        private readonly float[] buffer = new float[size];
        private int index;
        private float store;

        public float Process(float input)
        {
            // Reading before overwriting makes the delay exactly the buffer's length.
            float output = buffer[index];
            // A one-pole low-pass inside the loop, so treble fades faster than bass. A feedback of
            // 1 or more would keep the tail from dying.
            store = output * (1f - damping) + store * damping;
            buffer[index] = input + store * feedback;
            if (++index >= buffer.Length) index = 0;
            return output;
        }
    }

    private sealed class AllPass(int size)
    {
        private readonly float[] buffer = new float[size];
        private int index;

        public float Process(float input)
        {
            float buffered = buffer[index];
            float output = buffered - input;
            buffer[index] = input + buffered * 0.5f;
            if (++index >= buffer.Length) index = 0;
            return output;
        }
    }
}
