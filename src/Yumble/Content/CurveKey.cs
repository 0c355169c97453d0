namespace Yumble.Content;

/// <summary>A key of a <see cref="FloatCurve"/>. A NaN tangent is worked out from the neighbouring keys.</summary>
public struct CurveKey
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public CurveKey(float time, float value, float inTangent = float.NaN, float outTangent = float.NaN)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
