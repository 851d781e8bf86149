using System.Numerics;

namespace Engine;

/// <summary>
/// A collider placed in world space, as the queries and the trigger step see it: an oriented box
/// (centre, unit axes, half sizes), a sphere (centre, radius), a capsule (segment A to B, radius) or a
/// mesh (a tree over its triangles in its own space and the matrix into that space, with its world box
/// also as the box fields), with its world bounds. Plain data, read by jobs; mesh trees never change.
/// </summary>
internal struct ColliderShape
{
    /// <summary>How far inside or outside a surface a ray's origin still counts as on it.</summary>
    internal const float SurfaceTolerance = 1e-4f;

    public Collider Collider;
    public ShapeKind Kind;
    public bool Valid;
    public bool IsTrigger;
    public bool IsBody;
    public int Layer;
    public int GameObjectId;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Extents;
    public float Radius;
    public Vector3 A;
    public Vector3 B;
    public Bounds Bounds;
    public MeshTree? Tree;
    public Matrix4x4 WorldToMesh;

    /// <summary>
    /// The first point where a ray (unit <paramref name="direction"/>) meets the surface within
    /// <paramref name="maxDistance"/>. A ray whose origin lies inside or on the surface never hits.
    /// Touching the surface (a grazing ray) counts as a hit.
    /// </summary>
    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        bool hit = Kind switch
        {
            ShapeKind.Box => RayBox(origin, direction, out distance, out normal),
            ShapeKind.Sphere => RaySphere(Center, Radius, origin, direction, out distance, out normal),
            ShapeKind.Mesh => RayMesh(origin, direction, maxDistance, out distance, out normal),
            _ => RayCapsule(origin, direction, out distance, out normal),
        };
        return hit && distance <= maxDistance;
    }

    /// <summary>The closest point of the segment A..B to <paramref name="p"/>, as a share of the way from A.</summary>
    internal static float ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 < 1e-20f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0, 1);
    }

    /// <summary>The point of the box closest to <paramref name="p"/> (p itself when inside).</summary>
    internal readonly Vector3 ClosestOnBox(Vector3 p)
    {
        Vector3 r = p - Center;
        float x = Math.Clamp(Vector3.Dot(r, AxisX), -Extents.X, Extents.X);
        float y = Math.Clamp(Vector3.Dot(r, AxisY), -Extents.Y, Extents.Y);
        float z = Math.Clamp(Vector3.Dot(r, AxisZ), -Extents.Z, Extents.Z);
        return Center + (AxisX * x) + (AxisY * y) + (AxisZ * z);
    }

    private readonly bool RayBox(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        Vector3 r = origin - Center;
        float ox = Vector3.Dot(r, AxisX);
        float oy = Vector3.Dot(r, AxisY);
        float oz = Vector3.Dot(r, AxisZ);
        if (MathF.Abs(ox) <= Extents.X + SurfaceTolerance && MathF.Abs(oy) <= Extents.Y + SurfaceTolerance && MathF.Abs(oz) <= Extents.Z + SurfaceTolerance)
        {
            return false;
        }
        float tNear = 0;
        float tFar = float.PositiveInfinity;
        int nearAxis = -1;
        float nearSign = 0;
        if (!Slab(ox, Vector3.Dot(direction, AxisX), Extents.X, 0, ref tNear, ref tFar, ref nearAxis, ref nearSign)
            || !Slab(oy, Vector3.Dot(direction, AxisY), Extents.Y, 1, ref tNear, ref tFar, ref nearAxis, ref nearSign)
            || !Slab(oz, Vector3.Dot(direction, AxisZ), Extents.Z, 2, ref tNear, ref tFar, ref nearAxis, ref nearSign)
            || nearAxis < 0)
        {
            // A miss, or an origin within every slab but the one it lies outside of runs parallel: no entry.
            return false;
        }
        distance = tNear;
        Vector3 axisVector = nearAxis == 0 ? AxisX : nearAxis == 1 ? AxisY : AxisZ;
        normal = axisVector * nearSign;
        return true;
    }

    /// <summary>Narrows [tNear, tFar] to the slab |o + t d| ≤ e of one box axis; false once it is empty.</summary>
    private static bool Slab(float o, float d, float e, int axis, ref float tNear, ref float tFar, ref int nearAxis, ref float nearSign)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return MathF.Abs(o) <= e;
        }
        float inv = 1f / d;
        float t1 = (-e - o) * inv;
        float t2 = (e - o) * inv;
        float enter = MathF.Min(t1, t2);
        float exit = MathF.Max(t1, t2);
        if (enter > tNear)
        {
            tNear = enter;
            nearAxis = axis;
            nearSign = d > 0 ? -1 : 1;
        }
        tFar = MathF.Min(tFar, exit);
        return tNear <= tFar;
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        Vector3 m = origin - center;
        float c = m.LengthSquared() - (radius * radius);
        if (m.Length() <= radius + SurfaceTolerance)
        {
            return false;
        }
        float b = Vector3.Dot(m, direction);
        if (b > 0)
        {
            return false; // outside and pointing away
        }
        float disc = (b * b) - c;
        if (disc < 0)
        {
            return false;
        }
        distance = MathF.Max(0, -b - MathF.Sqrt(disc));
        Vector3 n = origin + (direction * distance) - center;
        normal = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : -direction;
        return true;
    }

    private readonly bool RayCapsule(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        Vector3 closest = Vector3.Lerp(A, B, ClosestOnSegment(A, B, origin));
        if (Vector3.Distance(origin, closest) <= Radius + SurfaceTolerance)
        {
            return false;
        }
        float best = float.PositiveInfinity;
        Vector3 axis = B - A;
        float axisLength = axis.Length();
        if (axisLength > 1e-10f)
        {
            // The side: the infinite cylinder about the axis, kept where it lies between the end caps.
            Vector3 u = axis / axisLength;
            Vector3 m = origin - A;
            Vector3 dPerp = direction - (u * Vector3.Dot(direction, u));
            Vector3 mPerp = m - (u * Vector3.Dot(m, u));
            float a = dPerp.LengthSquared();
            if (a > 1e-20f)
            {
                float b = Vector3.Dot(mPerp, dPerp);
                float c = mPerp.LengthSquared() - (Radius * Radius);
                float disc = (b * b) - (a * c);
                if (disc >= 0)
                {
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    if (t >= 0)
                    {
                        float along = Vector3.Dot(m + (direction * t), u);
                        if (along >= 0 && along <= axisLength)
                        {
                            best = t;
                        }
                    }
                }
            }
        }
        if (RaySphere(A, Radius, origin, direction, out float ta, out _) && ta < best)
        {
            best = ta;
        }
        if (RaySphere(B, Radius, origin, direction, out float tb, out _) && tb < best)
        {
            best = tb;
        }
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }
        distance = best;
        Vector3 p = origin + (direction * best);
        Vector3 n = p - Vector3.Lerp(A, B, ClosestOnSegment(A, B, p));
        normal = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : -direction;
        return true;
    }

    /// <summary>
    /// The ray taken into the mesh's space unnormalised, so its parameter stays the world distance; the face normal
    /// comes back by the inverse transpose, which keeps a mirrored mesh's outside outside.
    /// </summary>
    private readonly bool RayMesh(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        Vector3 o = Vector3.Transform(origin, WorldToMesh);
        Vector3 d = Vector3.TransformNormal(direction, WorldToMesh);
        if (!Tree!.Raycast(o, d, SurfaceTolerance, maxDistance, out distance, out Vector3 local))
        {
            return false;
        }
        Vector3 n = Vector3.TransformNormal(Vector3.Normalize(local), Matrix4x4.Transpose(WorldToMesh));
        normal = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : -direction;
        return true;
    }
}
