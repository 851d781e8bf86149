using System.Numerics;

namespace Engine;

/// <summary>A sphere of <see cref="Radius"/> about <see cref="Collider.Center"/>; the radius scales with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The radius in local units; must be above zero.</summary>
    public float Radius = 0.5f;

    /// <inheritdoc />
    public override ShapeKind Kind => ShapeKind.Sphere;

    internal override ShapeKey Key => new(Center, Vector3.Zero, Radius, 0, 0);

    private protected override bool Place(ref ColliderShape shape, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 scale)
    {
        if (!float.IsFinite(Radius) || Radius <= 0)
        {
            return false;
        }
        shape.Center = center;
        shape.Radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shape.A = center;
        shape.B = center;
        shape.Bounds = new Bounds(center, new Vector3(shape.Radius * 2));
        return true;
    }
}
