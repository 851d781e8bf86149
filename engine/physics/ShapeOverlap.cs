using System.Numerics;

namespace Engine;

/// <summary>Exact overlap tests between two placed shapes (touching counts as overlapping).</summary>
internal static class ShapeOverlap
{
    /// <summary>True when the two shapes share at least one point.</summary>
    public static bool Test(in ColliderShape a, in ColliderShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }
        // A mesh takes part by its world box, whose box fields it carries.
        return (BoxForMesh(a.Kind), BoxForMesh(b.Kind)) switch
        {
            (ShapeKind.Box, ShapeKind.Box) => BoxBox(a, b),
            (ShapeKind.Box, _) => BoxRound(a, b),
            (_, ShapeKind.Box) => BoxRound(b, a),
            _ => RoundRound(a, b),
        };
    }

    private static ShapeKind BoxForMesh(ShapeKind kind) => kind == ShapeKind.Mesh ? ShapeKind.Box : kind;

    /// <summary>Spheres and capsules: the distance between their core segments against the sum of the radii.</summary>
    private static bool RoundRound(in ColliderShape a, in ColliderShape b)
    {
        (Vector3 a0, Vector3 a1) = Core(a);
        (Vector3 b0, Vector3 b1) = Core(b);
        float r = a.Radius + b.Radius;
        return SegmentDistanceSquared(a0, a1, b0, b1) <= r * r;
    }

    /// <summary>A box against a sphere or capsule: the least distance from the core segment to the box.</summary>
    private static bool BoxRound(in ColliderShape box, in ColliderShape round)
    {
        (Vector3 p0, Vector3 p1) = Core(round);
        float r2 = round.Radius * round.Radius;
        if (DistanceSquaredToBox(box, p0) <= r2 || DistanceSquaredToBox(box, p1) <= r2)
        {
            return true;
        }
        if (p0 == p1)
        {
            return false;
        }
        // The distance from a point running along the segment to a convex box is convex in its position:
        // a ternary search finds its least value.
        float lo = 0;
        float hi = 1;
        for (int i = 0; i < 40; i++)
        {
            float m1 = lo + ((hi - lo) / 3);
            float m2 = hi - ((hi - lo) / 3);
            if (DistanceSquaredToBox(box, Vector3.Lerp(p0, p1, m1)) <= DistanceSquaredToBox(box, Vector3.Lerp(p0, p1, m2)))
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }
        return DistanceSquaredToBox(box, Vector3.Lerp(p0, p1, (lo + hi) * 0.5f)) <= r2;
    }

    /// <summary>Separating axes of two oriented boxes: the three face axes of each and their nine cross products.</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        Vector3 t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], a, b, t) || Separates(axesB[i], a, b, t))
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() > 1e-10f && Separates(Vector3.Normalize(axis), a, b, t))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool Separates(Vector3 axis, in ColliderShape a, in ColliderShape b, Vector3 t) =>
        MathF.Abs(Vector3.Dot(t, axis)) > Project(a, axis) + Project(b, axis) + 1e-6f;

    private static float Project(in ColliderShape box, Vector3 axis) =>
        (box.Extents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.Extents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.Extents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    private static float DistanceSquaredToBox(in ColliderShape box, Vector3 p) => Vector3.DistanceSquared(p, box.ClosestOnBox(p));

    private static (Vector3, Vector3) Core(in ColliderShape s) => s.Kind == ShapeKind.Sphere ? (s.Center, s.Center) : (s.A, s.B);

    /// <summary>The squared least distance between segments p0..p1 and q0..q1.</summary>
    internal static float SegmentDistanceSquared(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        Vector3 d1 = p1 - p0;
        Vector3 d2 = q1 - q0;
        Vector3 r = p0 - q0;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            return r.LengthSquared();
        }
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                s = denom > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denom, 0, 1) : 0;
                t = ((b * s) + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }
        return Vector3.DistanceSquared(p0 + (d1 * s), q0 + (d2 * t));
    }
}
