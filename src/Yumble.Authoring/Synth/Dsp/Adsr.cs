namespace Yumble.Authoring.Synth.Dsp;

/// <summary>
/// Attack (linear), decay to sustain and release (exponential), stepped one sample at a time.
/// The release starts at the note's end from whatever level was reached.
/// </summary>
public struct Adsr
{
    private readonly float attackStep;
    private readonly float decayFactor;
    private readonly float releaseFactor;
    private readonly float sustain;
    private readonly int releaseAt;
    private int frame;
    private float level;
    private bool attacking;

    public Adsr(float attack, float decay, float sustain, float release, float noteSeconds, int sampleRate)
    {
        attackStep = attack <= 0f ? 1f : 1f / (attack * sampleRate);
        decayFactor = decay <= 0f ? 0f : MathF.Exp(-1f / (decay * sampleRate / 4.6f));
        releaseFactor = release <= 0f ? 0f : MathF.Exp(-1f / (release * sampleRate / 4.6f));
        this.sustain = sustain;
        releaseAt = Math.Max(1, (int)(noteSeconds * sampleRate));
        frame = 0;
        level = 0f;
        attacking = true;
    }

    public float Next()
    {
        if (frame++ >= releaseAt)
        {
            level *= releaseFactor;
            return level;
        }
        if (attacking)
        {
            level += attackStep;
            if (level >= 1f) { level = 1f; attacking = false; }
            return level;
        }
        level = sustain + (level - sustain) * decayFactor;
        return level;
    }
}
