using System.Numerics;

namespace Foundation;

/// <summary>An axis-aligned box given by its centre and extents (half sizes); the empty box is all zero.</summary>
public readonly record struct AxisAlignedBox(Vector3 Center, Vector3 Extents)
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>The box spanning <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static AxisAlignedBox FromMinMax(Vector3 min, Vector3 max)
    {
        var extents = (max - min) * 0.5f;
        return new AxisAlignedBox(min + extents, extents);
    }

    /// <summary>This box grown to enclose <paramref name="point"/>.</summary>
    public AxisAlignedBox Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));
}
