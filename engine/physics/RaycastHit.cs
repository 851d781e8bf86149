using System.Numerics;

namespace Engine;

/// <summary>What a ray hit first: the collider, the point, the surface normal there and the distance from the origin.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit, or null when the ray hit nothing.</summary>
    public Collider? Collider;

    /// <summary>The world-space point where the ray met the surface.</summary>
    public Vector3 Point;

    /// <summary>The outward unit normal of the surface at <see cref="Point"/>.</summary>
    public Vector3 Normal;

    /// <summary>The distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance;

    /// <summary>The instance id of the collider hit, 0 when nothing was hit.</summary>
    public readonly int ColliderInstanceId => Collider?.InstanceId ?? 0;

    /// <summary>True when the ray hit a collider.</summary>
    public readonly bool HasHit => Collider is not null;
}
