namespace Sound;

/// <summary>
/// The interpolation state of one container element and one state group: the value last returned and the
/// base a transition starts from, per property (volume, pitch, low-pass, high-pass).
/// </summary>
public sealed class StateBoxProperty
{
    private readonly float[] _value = new float[4];
    private readonly float[] _base = new float[4];
    private readonly bool[] _needChangeBase = [true, true, true, true];

    /// <summary>A record for state <paramref name="uid"/>.</summary>
    public StateBoxProperty(string uid) => _curUid = uid;

    /// <summary>The state the interpolation belongs to.</summary>
    public string _curUid { get; private set; }

    /// <summary>The volume last returned.</summary>
    public float Volume => _value[0];

    /// <summary>The volume base.</summary>
    public float BaseVolume => _base[0];

    /// <summary>The pitch last returned.</summary>
    public float Pitch => _value[1];

    /// <summary>The low-pass last returned.</summary>
    public float Lpf => _value[2];

    /// <summary>The high-pass last returned.</summary>
    public float Hpf => _value[3];

    /// <summary>A new state: stores it and makes every property take its current value as base on its next read.</summary>
    public void ChangeState(string uid)
    {
        if (!string.Equals(uid, _curUid, StringComparison.Ordinal))
        {
            _curUid = uid;
            Array.Fill(_needChangeBase, true);
        }
    }

    /// <summary>The volume base under state <paramref name="uid"/> (taking the current value when a change is pending).</summary>
    public float GetVolume(string uid) => Base(0, uid);

    /// <summary>The pitch base under state <paramref name="uid"/>.</summary>
    public float GetPitch(string uid) => Base(1, uid);

    /// <summary>The low-pass base under state <paramref name="uid"/>.</summary>
    public float GetLpf(string uid) => Base(2, uid);

    /// <summary>The high-pass base under state <paramref name="uid"/>.</summary>
    public float GetHpf(string uid) => Base(3, uid);

    /// <summary>
    /// The offset of property <paramref name="p"/> moving toward <paramref name="target"/> by <paramref name="percent"/>
    /// from the value last returned under the previous state.
    /// </summary>
    internal float Interpolate(int p, string uid, float target, float percent)
    {
        if (percent >= 1)
        {
            if (_value[p] != target)
            {
                _value[p] = target;
                ChangeState(uid);
            }
            return target;
        }
        ChangeState(uid);
        if (_needChangeBase[p])
        {
            _base[p] = _value[p];
            _needChangeBase[p] = false;
        }
        float b = _base[p];
        float v = b + ((target - b) * Math.Clamp(percent, 0f, 1f));
        _value[p] = v;
        return v;
    }

    private float Base(int p, string uid)
    {
        ChangeState(uid);
        if (_needChangeBase[p])
        {
            _base[p] = _value[p];
            _needChangeBase[p] = false;
            return _value[p];
        }
        return _base[p];
    }
}
