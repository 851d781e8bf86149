using System.Numerics;

namespace Engine;

/// <summary>A half-line in world space: an origin and a unit direction.</summary>
public readonly struct Ray
{
    /// <summary>Makes a ray; <paramref name="direction"/> is normalised (a zero direction becomes +Z).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 1e-20f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    /// <summary>The unit direction.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <summary>
    /// Where the ray meets the plane through <paramref name="point"/> with normal <paramref name="normal"/>:
    /// false when it runs parallel to the plane or the plane lies behind its origin.
    /// </summary>
    public bool IntersectPlane(Vector3 point, Vector3 normal, out float distance)
    {
        float denominator = Vector3.Dot(Direction, normal);
        distance = 0;
        if (MathF.Abs(denominator) < 1e-8f)
        {
            return false;
        }
        distance = Vector3.Dot(point - Origin, normal) / denominator;
        return distance >= 0;
    }

    /// <inheritdoc />
    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
