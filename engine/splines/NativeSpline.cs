using System.Numerics;

namespace Engine;

/// <summary>
/// A spline's knots carried into one space (usually world space) with an arc-length table, immutable,
/// so jobs may read it from any thread. Positions along it are given as t in [0, 1], the share of its
/// length, so equal steps of t cover equal distances.
/// </summary>
public sealed class NativeSpline
{
    /// <summary>Table entries per curve segment.</summary>
    private const int SamplesPerSegment = 32;

    private readonly Vector3[] _points;
    private readonly Vector3[] _ups;
    private readonly float[] _distances;
    private readonly Vector3[] _samples;

    /// <summary>Builds the form of <paramref name="knots"/> carried by <paramref name="matrix"/>.</summary>
    public NativeSpline(IReadOnlyList<BezierKnot> knots, Matrix4x4 matrix)
    {
        ArgumentNullException.ThrowIfNull(knots);
        int count = knots.Count;
        KnotCount = count;
        int segments = Math.Max(0, count - 1);
        _points = new Vector3[segments * 4];
        _ups = new Vector3[count];
        int entries = (segments * SamplesPerSegment) + 1;
        _distances = new float[segments == 0 ? 0 : entries];
        _samples = new Vector3[segments == 0 ? 0 : entries];
        Fill(knots, matrix);
    }

    /// <summary>
    /// Rebuilds the tables in place from <paramref name="knots"/>, as many as before, in their own space:
    /// nothing is allocated. Only for a form no other thread reads.
    /// </summary>
    internal void Refill(IReadOnlyList<BezierKnot> knots)
    {
        if (knots.Count != KnotCount)
        {
            throw new ArgumentException("A refill needs as many knots as the form was built with.", nameof(knots));
        }
        Fill(knots, Matrix4x4.Identity);
    }

    private void Fill(IReadOnlyList<BezierKnot> knots, Matrix4x4 matrix)
    {
        int count = knots.Count;
        int segments = Math.Max(0, count - 1);
        for (int i = 0; i < count; i++)
        {
            BezierKnot k = matrix.IsIdentity ? knots[i] : knots[i].Transform(matrix);
            _ups[i] = Vector3.Transform(Vector3.UnitY, k.SafeRotation);
        }
        for (int s = 0; s < segments; s++)
        {
            BezierKnot a = matrix.IsIdentity ? knots[s] : knots[s].Transform(matrix);
            BezierKnot b = matrix.IsIdentity ? knots[s + 1] : knots[s + 1].Transform(matrix);
            _points[(s * 4) + 0] = a.Position;
            _points[(s * 4) + 1] = a.Position + a.WorldTangentOut;
            _points[(s * 4) + 2] = b.Position + b.WorldTangentIn;
            _points[(s * 4) + 3] = b.Position;
        }
        int entries = (segments * SamplesPerSegment) + 1;
        Length = 0;
        if (segments > 0)
        {
            double total = 0;
            Vector3 previous = _points[0];
            _samples[0] = previous;
            for (int e = 1; e < entries; e++)
            {
                int s = (e - 1) / SamplesPerSegment;
                float u = (float)(e - (s * SamplesPerSegment)) / SamplesPerSegment;
                Vector3 p = Point(s, u);
                total += Vector3.Distance(previous, p);
                _distances[e] = (float)total;
                _samples[e] = p;
                previous = p;
            }
            Length = (float)total;
        }
        Valid = segments > 0 && float.IsFinite(Length);
    }

    /// <summary>Number of knots.</summary>
    public int KnotCount { get; }

    /// <summary>The length along the curve (0 with fewer than two knots).</summary>
    public float Length { get; private set; }

    /// <summary>False with fewer than two knots or knots that are not real numbers; then nothing evaluates.</summary>
    public bool Valid { get; private set; }

    /// <summary>
    /// The position, the tangent (the curve's derivative in its segment) and the up vector (the knots'
    /// up axes blended, square to the tangent) at the share <paramref name="t"/> of the length (clamped
    /// to [0, 1]). False, with zero outputs, with fewer than two knots or a t that is not a number.
    /// </summary>
    public bool Evaluate(float t, out Vector3 position, out Vector3 tangent, out Vector3 up)
    {
        position = default;
        tangent = default;
        up = default;
        if (!Valid || float.IsNaN(t))
        {
            return false;
        }
        (int s, float u) = Locate(t);
        position = Point(s, u);
        tangent = Derivative(s, u);
        Vector3 blend = Vector3.Lerp(_ups[s], _ups[s + 1], u);
        float tl = tangent.Length();
        if (tl > 1e-12f)
        {
            Vector3 dir = tangent / tl;
            Vector3 square = blend - (dir * Vector3.Dot(blend, dir));
            if (square.LengthSquared() > 1e-12f)
            {
                blend = square;
            }
        }
        up = blend.LengthSquared() > 1e-12f ? Vector3.Normalize(blend) : Vector3.UnitY;
        return true;
    }

    /// <summary>The position at the share <paramref name="t"/> of the length; false as <see cref="Evaluate"/>.</summary>
    public bool EvaluatePosition(float t, out Vector3 position)
    {
        position = default;
        if (!Valid || float.IsNaN(t))
        {
            return false;
        }
        (int s, float u) = Locate(t);
        position = Point(s, u);
        return true;
    }

    /// <summary>
    /// The point of the spline nearest to <paramref name="point"/>: the table's samples are searched,
    /// then the best stretch is searched again <paramref name="iterations"/> times, each time
    /// <paramref name="resolution"/> × 8 samples finer, and finally narrowed down to float precision.
    /// Answers the point, its t and its distance; false (zeros) when the spline cannot evaluate.
    /// </summary>
    public bool GetNearestPoint(Vector3 point, out Vector3 nearest, out float t, out float distance, int resolution = 4, int iterations = 2)
    {
        nearest = default;
        t = 0;
        distance = 0;
        if (!Valid || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return false;
        }
        int best = 0;
        float bestD = float.PositiveInfinity;
        for (int e = 0; e < _samples.Length; e++)
        {
            float d = Vector3.DistanceSquared(point, _samples[e]);
            if (d < bestD)
            {
                bestD = d;
                best = e;
            }
        }
        float lo = _distances[Math.Max(0, best - 1)] / Length;
        float hi = _distances[Math.Min(_samples.Length - 1, best + 1)] / Length;
        int steps = Math.Clamp(resolution, 1, 64) * 8;
        for (int it = 0; it < iterations; it++)
        {
            float bestT = lo;
            bestD = float.PositiveInfinity;
            for (int i = 0; i <= steps; i++)
            {
                float ti = lo + ((hi - lo) * i / steps);
                EvaluatePosition(ti, out Vector3 p);
                float d = Vector3.DistanceSquared(point, p);
                if (d < bestD)
                {
                    bestD = d;
                    bestT = ti;
                }
            }
            float step = (hi - lo) / steps;
            lo = MathF.Max(0, bestT - step);
            hi = MathF.Min(1, bestT + step);
        }
        // Golden-section narrowing inside the last stretch.
        const float ratio = 0.618034f;
        float a = lo;
        float b = hi;
        for (int i = 0; i < 24 && b - a > 1e-7f; i++)
        {
            float c = b - ((b - a) * ratio);
            float d = a + ((b - a) * ratio);
            EvaluatePosition(c, out Vector3 pc);
            EvaluatePosition(d, out Vector3 pd);
            if (Vector3.DistanceSquared(point, pc) <= Vector3.DistanceSquared(point, pd))
            {
                b = d;
            }
            else
            {
                a = c;
            }
        }
        t = (a + b) * 0.5f;
        EvaluatePosition(t, out nearest);
        distance = Vector3.Distance(point, nearest);
        return true;
    }

    /// <summary>The segment and its curve parameter at the share <paramref name="t"/> of the length.</summary>
    private (int Segment, float U) Locate(float t)
    {
        t = Math.Clamp(t, 0, 1);
        float target = t * Length;
        int last = _distances.Length - 1;
        if (target >= _distances[last])
        {
            return (Math.Max(0, (last / SamplesPerSegment) - 1), 1);
        }
        int lo = 0;
        int hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= target)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = _distances[hi] - _distances[lo];
        float f = span > 1e-12f ? (target - _distances[lo]) / span : 0;
        float entry = lo + f;
        int segment = Math.Min((int)(entry / SamplesPerSegment), (last / SamplesPerSegment) - 1);
        return (segment, (entry - (segment * SamplesPerSegment)) / SamplesPerSegment);
    }

    private Vector3 Point(int s, float u)
    {
        ReadOnlySpan<Vector3> p = _points.AsSpan(s * 4, 4);
        float v = 1 - u;
        return (p[0] * (v * v * v)) + (p[1] * (3 * v * v * u)) + (p[2] * (3 * v * u * u)) + (p[3] * (u * u * u));
    }

    private Vector3 Derivative(int s, float u)
    {
        ReadOnlySpan<Vector3> p = _points.AsSpan(s * 4, 4);
        float v = 1 - u;
        return ((p[1] - p[0]) * (3 * v * v)) + ((p[2] - p[1]) * (6 * v * u)) + ((p[3] - p[2]) * (3 * u * u));
    }
}
