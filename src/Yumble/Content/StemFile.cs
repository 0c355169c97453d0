namespace Yumble.Content;

/// <summary>A stem as written in track.json: its clip is a reference.</summary>
public sealed class StemFile
{
    public string? clip;
    public float energy;
    public float energy1;
    public float energy2;
    public float energy3;
    public float energy4;
    public float energy5;
}
