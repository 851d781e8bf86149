namespace Foundation;

/// <summary>
/// A curve through keys sorted by time, cubic Hermite between neighbouring keys and flat beyond the first and last
/// key; used as an easing curve (time and value usually 0 … 1).
/// </summary>
public sealed class KeyedCurve
{
#pragma warning disable CA1051, IDE1006 // Data field read from settings files.
    /// <summary>The keys, sorted by time.</summary>
    public CurveKey[] keys = [];
#pragma warning restore CA1051, IDE1006

    /// <summary>The straight curve from (0, 0) to (1, 1).</summary>
    public static KeyedCurve Linear() => new() { keys = [new(0, 0, 1, 1), new(1, 1, 1, 1)] };

    /// <summary>The number of keys.</summary>
    public int Length => keys.Length;

    /// <summary>
    /// Inserts <paramref name="key"/> in time order (after keys of the same time) and answers its index;
    /// -1 when <paramref name="key"/> holds a time that is not a number.
    /// </summary>
    public int AddKey(CurveKey key)
    {
        if (float.IsNaN(key.time))
        {
            return -1;
        }

        var index = 0;
        while (index < keys.Length && keys[index].time <= key.time)
        {
            index++;
        }

        var grown = new CurveKey[keys.Length + 1];
        Array.Copy(keys, grown, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        keys = grown;
        return index;
    }

    /// <summary>Adds a key at <paramref name="time"/> with <paramref name="value"/> and flat tangents; answers its index.</summary>
    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value, 0, 0));

    /// <summary>Removes the key at <paramref name="index"/>; false (nothing changes) when out of range.</summary>
    public bool RemoveKey(int index)
    {
        if (index < 0 || index >= keys.Length)
        {
            return false;
        }

        var shrunk = new CurveKey[keys.Length - 1];
        Array.Copy(keys, shrunk, index);
        Array.Copy(keys, index + 1, shrunk, index, keys.Length - index - 1);
        keys = shrunk;
        return true;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0;
        }

        if (time <= keys[0].time)
        {
            return keys[0].value;
        }

        var last = keys[^1];
        if (time >= last.time)
        {
            return last.value;
        }

        var i = 1;
        while (keys[i].time < time)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var dt = b.time - a.time;
        if (dt <= 0)
        {
            return b.value;
        }

        var s = (time - a.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2 * s3) - (3 * s2) + 1) * a.value)
            + ((s3 - (2 * s2) + s) * dt * a.outTangent)
            + (((-2 * s3) + (3 * s2)) * b.value)
            + ((s3 - s2) * dt * b.inTangent);
    }
}
