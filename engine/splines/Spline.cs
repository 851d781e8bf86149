using System.Numerics;

namespace Engine;

/// <summary>
/// An open chain of cubic Bezier curves through its knots: between knot i and i + 1 the curve runs
/// from knot i's position, pulled by its outgoing tangent, to knot i + 1's position, arriving along
/// its incoming tangent (a smooth spline keeps TangentIn = -TangentOut). Evaluation goes through a
/// <see cref="NativeSpline"/> built from the knots when they change.
/// </summary>
public sealed class Spline
{
    /// <summary>The knots in order; after changing them directly call <see cref="MarkChanged"/>.</summary>
    public List<BezierKnot> Knots = [];

    private NativeSpline? _cache;
    private int _cachedCount = -1;
    private bool _stale;

    public Spline()
    {
    }

    /// <summary>An empty spline that rebuilds its tables in place when <paramref name="reuseTables"/> (see <see cref="ReuseTables"/>).</summary>
    public Spline(bool reuseTables) => ReuseTables = reuseTables;

    /// <summary>Makes a spline of <paramref name="knots"/>.</summary>
    public Spline(IEnumerable<BezierKnot> knots) => Knots = [.. knots];

    public int Count => Knots.Count;

    /// <summary>
    /// When set, a change that keeps the number of knots rebuilds the evaluation tables in place, so a
    /// spline re-laid again and again allocates nothing; a <see cref="Native"/> taken before then changes
    /// with it. Leave it unset for a spline whose <see cref="Native"/> other threads read.
    /// </summary>
    public bool ReuseTables { get; }

    public BezierKnot this[int index]
    {
        get => Knots[index];
        set
        {
            Knots[index] = value;
            MarkChanged();
        }
    }

    /// <summary>Appends a knot.</summary>
    public void Add(BezierKnot knot)
    {
        Knots.Add(knot);
        MarkChanged();
    }

    /// <summary>Removes every knot.</summary>
    public void Clear()
    {
        Knots.Clear();
        MarkChanged();
    }

    /// <summary>Says the knots changed, so the next evaluation rebuilds its tables.</summary>
    public void MarkChanged()
    {
        if (ReuseTables)
        {
            _stale = true;
        }
        else
        {
            _cache = null;
        }
    }

    /// <summary>The length along the curve (0 with fewer than two knots).</summary>
    public float GetLength() => Native.Length;

    /// <inheritdoc cref="NativeSpline.Evaluate"/>
    public bool Evaluate(float t, out Vector3 position, out Vector3 tangent, out Vector3 up) => Native.Evaluate(t, out position, out tangent, out up);

    /// <inheritdoc cref="NativeSpline.GetNearestPoint"/>
    public bool GetNearestPoint(Vector3 point, out Vector3 nearest, out float t, out float distance, int resolution = 4, int iterations = 2) =>
        Native.GetNearestPoint(point, out nearest, out t, out distance, resolution, iterations);

    /// <summary>The evaluation form of the knots as they are, in their own space.</summary>
    public NativeSpline Native
    {
        get
        {
            if (_cache is null || _cachedCount != Knots.Count)
            {
                _cache = new NativeSpline(Knots, Matrix4x4.Identity);
                _cachedCount = Knots.Count;
            }
            else if (_stale)
            {
                _cache.Refill(Knots);
            }
            _stale = false;
            return _cache;
        }
    }
}
