using Yumble.Authoring.Synth.Dsp;

namespace Yumble.Authoring.Synth;

/// <summary>
/// How loud the game plays a song: in play every clip of the game's mix at full volume (base
/// stem, stems and note voices, as in a late round caught throughout), in the menu the menu loop
/// and its ambience at the menu's volume.
/// </summary>
public static class MixLoudness
{
    /// <summary>The menu voices' volume in the game when faded in (the menu music's maxVolume).</summary>
    public const float MenuVolume = 0.5f;

    /// <summary>Integrated loudness of the clips summed, each scaled; clips of unequal length are summed over the shortest.</summary>
    public static double Of(IReadOnlyList<float[]> clips, IReadOnlyList<float> scales, int sampleRate)
    {
        if (clips.Count == 0) return double.NegativeInfinity;
        int length = clips.Min(c => c.Length);
        var mix = new float[length];
        for (int c = 0; c < clips.Count; c++)
        {
            var clip = clips[c];
            float scale = scales[c];
            for (int i = 0; i < length; i++) mix[i] += clip[i] * scale;
        }
        return LoudnessMeter.Integrated(mix, sampleRate);
    }
}
