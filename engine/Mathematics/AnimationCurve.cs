using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A function of time given by keys: cubic Hermite segments between neighbouring keys, the first and
/// last values held outside them. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>The keys in order of time (authored data; <see cref="AddKey(CurveKey)"/> keeps the order).</summary>
    public List<CurveKey> keys = new();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params CurveKey[] keys)
    {
        this.keys = new List<CurveKey>(keys);
        this.keys.Sort(static (a, b) => a.time.CompareTo(b.time));
    }

    public int KeyCount => keys.Count;

    /// <summary>The time of the first key, or 0 without keys.</summary>
    public float StartTime => keys.Count > 0 ? keys[0].time : 0f;

    /// <summary>The time of the last key, or 0 without keys.</summary>
    public float EndTime => keys.Count > 0 ? keys[^1].time : 0f;

    public CurveKey this[int index]
    {
        get => keys[index];
        set => keys[index] = value;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), held outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) that starts and ends with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>The value <paramref name="value"/> from <paramref name="t0"/> to <paramref name="t1"/> (and everywhere else).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new CurveKey(t0, value), new CurveKey(t1, value));

    /// <summary>Adds a key with zero slopes; see <see cref="AddKey(CurveKey)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>Inserts the key in time order and returns its index, or -1 (nothing added) when a key already has that time.</summary>
    public int AddKey(CurveKey key)
    {
        int index = FindFirstAfter(CollectionsMarshal.AsSpan(keys), key.time);
        if (index > 0 && keys[index - 1].time == key.time)
        {
            return -1;
        }
        keys.Insert(index, key);
        return index;
    }

    public void RemoveKey(int index) => keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        ReadOnlySpan<CurveKey> span = CollectionsMarshal.AsSpan(keys);
        if (span.Length == 0)
        {
            return 0f;
        }
        if (!(time > span[0].time))
        {
            return span[0].value;
        }
        if (time >= span[^1].time)
        {
            return span[^1].value;
        }
        int next = FindFirstAfter(span, time);
        return EvaluateSegment(span[next - 1], span[next], time);
    }

    private static float EvaluateSegment(in CurveKey start, in CurveKey end, float time)
    {
        float span = end.time - start.time;
        if (span <= 0f || float.IsInfinity(start.outTangent) || float.IsInfinity(end.inTangent))
        {
            return start.value;
        }
        float s = (time - start.time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float startWeight = 2f * s3 - 3f * s2 + 1f;
        float startSlopeWeight = s3 - 2f * s2 + s;
        float endWeight = -2f * s3 + 3f * s2;
        float endSlopeWeight = s3 - s2;
        return startWeight * start.value + startSlopeWeight * span * start.outTangent
            + endWeight * end.value + endSlopeWeight * span * end.inTangent;
    }

    // The index of the first key later than `time` (binary search over keys in time order).
    private static int FindFirstAfter(ReadOnlySpan<CurveKey> keys, float time)
    {
        int low = 0;
        int high = keys.Length;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (keys[middle].time <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }
}
