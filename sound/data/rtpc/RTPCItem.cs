using System.Numerics;
using Engine;
using Foundation;

namespace Sound;

/// <summary>
/// One RTPC curve of a container: a game parameter (x, by GUID), a setting kind (y) and a keyed curve over
/// normalised x and y. Each getter answers the curve's value for its kind, cached while the parameter stays
/// within 0.001 of the value last evaluated.
/// </summary>
public sealed class RTPCItem
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The game parameter's GUID.</summary>
    [Stored]
    public string xAxisUniqueID = string.Empty;

    /// <summary>The index of the y kind.</summary>
    [Stored]
    public int rtpcYAxisType = -1;

    /// <summary>The authoring tool's note.</summary>
    [Stored]
    public string notesUniqueID = string.Empty;

    /// <summary>The curve over normalised x [0, 1] and y [0, 1].</summary>
    [Stored]
    public KeyedCurve? animationCurve;

    /// <summary>The palette index of the curve's colour.</summary>
    [Stored]
    public int colorIndex;
#pragma warning restore CA1051, IDE1006

    private readonly float[] _caches = new float[7];
    private ICurveXAxis? _axis;
    private float _lastXAxisValue;
    private bool _hasValue;

    /// <summary>The authoring tick mark (1 = ticked).</summary>
    public int IsCheck { get; set; }

    /// <summary>The authoring tool's note.</summary>
    public string NoteUniqueID => notesUniqueID;

    /// <summary>The curve's palette colour.</summary>
    public Color Color => RTPCBox.Palette[((colorIndex % RTPCBox.Palette.Length) + RTPCBox.Palette.Length) % RTPCBox.Palette.Length];

    /// <summary>True when the curve exists.</summary>
    public bool IsInit => animationCurve is not null;

    /// <summary>True when the curve exists.</summary>
    public bool IsCanSelect => animationCurve is not null;

    /// <summary>The game parameter's axis, kept once found.</summary>
    public ICurveXAxis? CurveXAxis
    {
        get
        {
            if (_axis is null && GameSyncsAsset.Instance is { } asset && asset.TryGetXAxisByUniqueID(xAxisUniqueID, out ICurveXAxis? axis))
            {
                _axis = axis;
            }
            return _axis;
        }
    }

    /// <summary>The seconds of initial delay the curve adds.</summary>
    public float GetDelay() => Value(CurveYAxisType.InitialDelay);

    /// <summary>The priority points the curve adds.</summary>
    public float GetPriority() => Value(CurveYAxisType.Priority);

    /// <summary>The panning the curve adds, -1 to 1.</summary>
    public float GetSpeakerPanning() => Value(CurveYAxisType.SpeakerPanning);

    /// <summary>The high-pass percent the curve adds.</summary>
    public float GetHighPassFilter() => Value(CurveYAxisType.HighPassFilter);

    /// <summary>The low-pass percent the curve adds.</summary>
    public float GetLowPassFilter() => Value(CurveYAxisType.LowPassFilter);

    /// <summary>The pitch the curve adds.</summary>
    public float GetPitch() => Value(CurveYAxisType.Pitch);

    /// <summary>The decibels the curve adds.</summary>
    public float GetVolume() => Value(CurveYAxisType.Volume);

    /// <summary>The parameter's name, from the game-syncs asset (empty when unknown).</summary>
    public string GetXAxisName() =>
        GameSyncsAsset.Instance is { } asset && asset.TryGetAxisNameByUniqueID(xAxisUniqueID, out string name) ? name : string.Empty;

    /// <summary>The y kind.</summary>
    public CurveYAxisType GetCurveYAxisType() => CurveYAxisType.ConvertToCurveYAxisType(rtpcYAxisType);

    /// <summary>True when both the parameter and a y kind are set.</summary>
    public bool IsBoth() => !string.IsNullOrEmpty(xAxisUniqueID) && GetCurveYAxisType().EditorShowName.Length > 0;

    /// <summary>Sets the parameter, then builds the default curve when both axes are set.</summary>
    public void SetXUniqueID(string guid)
    {
        xAxisUniqueID = guid;
        _axis = null;
        InitCurveIfNeed();
    }

    /// <summary>Sets the y kind, then builds the default curve when both axes are set.</summary>
    public void SetYType(CurveYAxisType kind)
    {
        rtpcYAxisType = kind.index;
        InitCurveIfNeed();
    }

    /// <summary>Builds the default curve when both axes are set.</summary>
    public void InitCurveIfNeed()
    {
        if (IsBoth())
        {
            InitCurve();
        }
    }

    /// <summary>For a missing or empty curve: the two keys (0, default min) and (1, default max) of the y kind, tangents 0.</summary>
    public void InitCurve()
    {
        if (animationCurve is { Length: > 0 })
        {
            return;
        }
        (float d0, float d1) = GetCurveYAxisType().GetNormalizeDefaultYExtremum();
        var curve = new KeyedCurve();
        curve.AddKey(0, d0);
        curve.AddKey(1, d1);
        animationCurve = curve;
    }

    /// <summary>The curve at <paramref name="t"/> (0 without a curve).</summary>
    public float Evaluate(float t) => animationCurve?.Evaluate(t) ?? 0;

    /// <summary>The curve at the axis's current ratio (0 without a curve or axis).</summary>
    public float EvaluateByCurXAxis() => CurveXAxis is { } axis ? Evaluate(axis.CurValueRatio) : 0;

    /// <summary>The curve, or none.</summary>
    public KeyedCurve? GetAnimationCurve() => animationCurve;

    /// <summary>Adds a key at <paramref name="x"/> (clamped to [0, 1]) with the curve's value there; false without a curve.</summary>
    public bool AddNormalizePos(float x)
    {
        if (animationCurve is null)
        {
            return false;
        }
        x = Math.Clamp(x, 0f, 1f);
        animationCurve.AddKey(x, animationCurve.Evaluate(x));
        return true;
    }

    /// <summary>Adds a key at <paramref name="point"/>, then answers the index of the first key after index 0 equal to it, else 0.</summary>
    public int AddNormalizePos(Vector2 point, bool isCreate)
    {
        _ = isCreate;
        if (animationCurve is null)
        {
            return 0;
        }
        animationCurve.AddKey(point.X, point.Y);
        for (int i = 1; i < animationCurve.keys.Length; i++)
        {
            if (animationCurve.keys[i].time == point.X && animationCurve.keys[i].value == point.Y)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Removes the key at <paramref name="i"/>; the first and last keys and out-of-range indexes are refused.</summary>
    public bool RemoveNormalizePointPos(int i)
    {
        if (animationCurve is null || i <= 0 || i >= animationCurve.Length - 1)
        {
            return false;
        }
        return animationCurve.RemoveKey(i);
    }

    /// <summary>A copy with the same colour, GUIDs, y kind and keys; its caches start empty.</summary>
    public RTPCItem Clone() => new()
    {
        xAxisUniqueID = xAxisUniqueID,
        rtpcYAxisType = rtpcYAxisType,
        notesUniqueID = notesUniqueID,
        colorIndex = colorIndex,
        animationCurve = animationCurve is null ? null : new KeyedCurve { keys = [.. animationCurve.keys] },
    };

    private float Value(CurveYAxisType kind)
    {
        if (animationCurve is null || rtpcYAxisType != kind.index || CurveXAxis is not { } axis)
        {
            return 0;
        }
        float x = axis.CurValue;
        if (_hasValue && Math.Abs(x - _lastXAxisValue) <= FloatExtension.Tolerance)
        {
            return _caches[kind.index];
        }
        float value = kind.NormalizeToValue(animationCurve.Evaluate(axis.CurValueRatio));
        if (kind == CurveYAxisType.SpeakerPanning)
        {
            value *= 0.01f;
        }
        _caches[kind.index] = value;
        _lastXAxisValue = x;
        _hasValue = true;
        return value;
    }
}
