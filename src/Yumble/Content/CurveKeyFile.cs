namespace Yumble.Content;

/// <summary>A curve key as written in game-data.json; a missing tangent is worked out from the neighbours.</summary>
public sealed class CurveKeyFile
{
    public float time;
    public float value;
    public float? inTangent;
    public float? outTangent;

    public CurveKey ToKey() => new(time, value, inTangent ?? float.NaN, outTangent ?? float.NaN);
}
