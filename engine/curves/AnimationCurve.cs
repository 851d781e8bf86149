namespace Engine;

/// <summary>
/// A curve through keys sorted by time, evaluated between neighbouring keys as a cubic Hermite segment of
/// their value and slopes; before the first key and after the last one it holds their values. A curve
/// without keys is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    /// <summary>A curve through <paramref name="keys"/> (sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys.AddRange(keys);
        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys, by time.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The same value everywhere.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value), new Keyframe(1, value));

    /// <summary>The value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0 || float.IsNaN(time))
        {
            return 0;
        }
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        if (time >= _keys[n - 1].Time)
        {
            return _keys[n - 1].Value;
        }
        int i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }
        Keyframe a = _keys[i - 1];
        Keyframe b = _keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0)
        {
            return b.Value;
        }
        float t = (time - a.Time) / dt;
        float t2 = t * t;
        float t3 = t2 * t;
        return (((2 * t3) - (3 * t2) + 1) * a.Value) + ((t3 - (2 * t2) + t) * a.OutTangent * dt)
            + (((-2 * t3) + (3 * t2)) * b.Value) + ((t3 - t2) * b.InTangent * dt);
    }
}
