namespace Sound;

/// <summary>
/// The y-axis kinds of RTPC curves: the setting a curve adds to, with its range and default extremes.
/// Values compare by <see cref="index"/> only.
/// </summary>
public readonly struct CurveYAxisType : IEquatable<CurveYAxisType>
{
    private static readonly List<CurveYAxisType> s_all = [];

    /// <summary>No kind (index -1).</summary>
    public static readonly CurveYAxisType None = new(string.Empty, -1, -1, 0, 0, 0);

    /// <summary>Seconds of initial delay.</summary>
    public static readonly CurveYAxisType InitialDelay = new("Initial Delay", 0, -360, 360, 0, 0);

    /// <summary>Priority points.</summary>
    public static readonly CurveYAxisType Priority = new("Priority", 1, -256, 256, 0, 0);

    /// <summary>Panning percent.</summary>
    public static readonly CurveYAxisType SpeakerPanning = new("Speaker Panning", 2, -100, 100, 0, 0);

    /// <summary>High-pass filter percent.</summary>
    public static readonly CurveYAxisType HighPassFilter = new("Voice High-pass Filter", 3, -100, 100, 50, 50);

    /// <summary>Low-pass filter percent.</summary>
    public static readonly CurveYAxisType LowPassFilter = new("Voice Low-pass Filter", 4, -100, 100, 50, 50);

    /// <summary>Pitch factor.</summary>
    public static readonly CurveYAxisType Pitch = new("Voice Pitch", 5, -3, 3, -3, 0);

    /// <summary>Decibels.</summary>
    public static readonly CurveYAxisType Volume = new("Voice Volume", 6, -96, 96, 0, 0);

    private CurveYAxisType(string editorShowName, int index, float minValue, float maxValue, float defaultMin, float defaultMax)
    {
        EditorShowName = editorShowName;
        this.index = index;
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.defaultMin = defaultMin;
        this.defaultMax = defaultMax;
        s_all.Add(this);
    }

    /// <summary>Every kind in the order of construction (<see cref="None"/> first).</summary>
    public static IReadOnlyList<CurveYAxisType> All => s_all;

    /// <summary>The name the authoring tool shows.</summary>
    public string EditorShowName { get; }

#pragma warning disable IDE1006 // Names of the kind's data.
    /// <summary>The kind's index, as stored in curves.</summary>
    public int index { get; }

    /// <summary>The lowest value.</summary>
    public float minValue { get; }

    /// <summary>The highest value.</summary>
    public float maxValue { get; }

    /// <summary>The default curve's value at x 0.</summary>
    public float defaultMin { get; }

    /// <summary>The default curve's value at x 1.</summary>
    public float defaultMax { get; }
#pragma warning restore IDE1006

    public static bool operator ==(CurveYAxisType a, CurveYAxisType b) => a.index == b.index;

    public static bool operator !=(CurveYAxisType a, CurveYAxisType b) => a.index != b.index;

    /// <summary>The first kind with <paramref name="index"/>; <see cref="None"/> when there is none.</summary>
    public static CurveYAxisType ConvertToCurveYAxisType(int index)
    {
        foreach (CurveYAxisType t in s_all)
        {
            if (t.index == index)
            {
                return t;
            }
        }
        return None;
    }

    /// <summary>min + clamp01(<paramref name="n"/>) × (max − min).</summary>
    public float NormalizeToValue(float n) => minValue + (Math.Clamp(n, 0f, 1f) * (maxValue - minValue));

    /// <summary>The default extremes normalised over the range; (0, 0) for an empty range.</summary>
    public (float Min, float Max) GetNormalizeDefaultYExtremum()
    {
        float length = maxValue - minValue;
        return length <= 0 ? (0, 0) : ((defaultMin - minValue) / length, (defaultMax - minValue) / length);
    }

    /// <summary>The seven kinds an authoring drop-down offers (not <see cref="None"/>), in order.</summary>
    public static void FillGenericMenu(Action<string, Action> addItem, Action<CurveYAxisType> callback)
    {
        foreach (CurveYAxisType t in s_all)
        {
            if (t.index >= 0)
            {
                CurveYAxisType chosen = t;
                addItem(t.EditorShowName, () => callback(chosen));
            }
        }
    }

    /// <inheritdoc/>
    public bool Equals(CurveYAxisType other) => index == other.index;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is CurveYAxisType other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => index;
}
