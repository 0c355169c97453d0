using Yumble.Engine.Audio;

namespace Yumble.Content;

/// <summary>A stem of a song: audible while the music's energy is at or above its threshold.</summary>
public sealed class Stem
{
    public AudioClip clip = null!;

    /// <summary>Threshold at energy level 0 (and any level outside 1 to 5).</summary>
    public float energy;
    public float energy1;
    public float energy2;
    public float energy3;
    public float energy4;
    public float energy5;

    public float GetEnergy(int track) => track switch
    {
        1 => energy1,
        2 => energy2,
        3 => energy3,
        4 => energy4,
        5 => energy5,
        _ => energy,
    };
}
