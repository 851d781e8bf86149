/*
 * Tests points, circles and axis-aligned areas against a rectangle that may be turned and scaled.
 * The base class refreshes the matrices and rejects by bounds before calling the tests here. Point
 * and circle tests clamp or compare in the object's space, where the rectangle is axis-aligned;
 * bounds and area tests use its four world corners.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> about <see cref="Collider2D.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>The rectangle's size in the object's space.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            // The base recomputes bounds only when the transform's version changes, so a new size
            // alone would leave them stale.
            Invalidate();
        }
    }

    /// <inheritdoc />
    protected override (Vector2 Min, Vector2 Max) ComputeBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return (min, max);
    }

    /// <inheritdoc />
    protected override bool Contains(Vector2 point)
    {
        Vector2 d = ToLocal(point) - Offset;
        Vector2 h = Vector2.Abs(_size) / 2;
        return MathF.Abs(d.X) <= h.X && MathF.Abs(d.Y) <= h.Y;
    }

    /// <inheritdoc />
    protected override bool TouchesCircle(Vector2 centre, float radius)
    {
        // Clamp needs -h not above h, so a negative size is made positive.
        Vector2 h = Vector2.Abs(_size) / 2;
        Vector2 local = ToLocal(centre) - Offset;
        Vector2 closest = Vector2.Clamp(local, -h, h);
        // Measured in world space because the radius is in world units.
        return Vector2.DistanceSquared(ToWorld(closest + Offset), centre) <= radius * radius;
    }

    /// <inheritdoc />
    protected override bool TouchesArea(Vector2 min, Vector2 max)
    {
        // Separating axes: the area's two (its bounds test passed already) and the box's two edges.
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        Span<Vector2> area = [min, new(min.X, max.Y), max, new(max.X, min.Y)];
        for (int e = 0; e < 2; e++)
        {
            Vector2 axis = c[e + 1] - c[e];
            if (axis.LengthSquared() < 1e-20f)
            {
                continue;
            }
            (float bMin, float bMax) = Project(c, axis);
            (float aMin, float aMax) = Project(area, axis);
            // Strict comparisons, so shapes that only touch count as overlapping.
            if (aMax < bMin || aMin > bMax)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Fills the corners in order round the perimeter, so neighbours share an edge, as TouchesArea
    /// needs. Size (2, 1) without offset gives local (-1, -0.5), (-1, 0.5), (1, 0.5), (1, -0.5).
    /// </summary>
    private void Corners(Span<Vector2> c)
    {
        Vector2 h = _size / 2;
        c[0] = ToWorld(Offset + new Vector2(-h.X, -h.Y));
        c[1] = ToWorld(Offset + new Vector2(-h.X, h.Y));
        c[2] = ToWorld(Offset + new Vector2(h.X, h.Y));
        c[3] = ToWorld(Offset + new Vector2(h.X, -h.Y));
    }

    /// <summary>
    /// The axis need not be unit length: both shapes' intervals stretch by the same factor.
    /// </summary>
    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (Vector2 p in points)
        {
            float d = Vector2.Dot(p, axis);
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        return (lo, hi);
    }
}
