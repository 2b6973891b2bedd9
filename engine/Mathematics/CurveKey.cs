namespace Engine;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a value at a time and the slopes arriving at it and leaving
/// it (value per second). An infinite slope makes the segment on that side hold its first value.
/// </summary>
public struct CurveKey
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public CurveKey(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public CurveKey(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}
