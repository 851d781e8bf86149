using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule about <see cref="Collider.Center"/>: a segment along the local axis <see cref="Direction"/>
/// grown by <see cref="Radius"/>, <see cref="Height"/> long from end to end (at least a sphere). The
/// height scales with that axis of its object's scale, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The radius in local units; must be above zero.</summary>
    public float Radius = 0.5f;

    /// <summary>The length from end to end in local units, caps included.</summary>
    public float Height = 2f;

    /// <summary>The local axis of the capsule: 0 for X, 1 for Y, 2 for Z.</summary>
    public int Direction = 1;

    /// <inheritdoc />
    public override ShapeKind Kind => ShapeKind.Capsule;

    internal override ShapeKey Key => new(Center, Vector3.Zero, Radius, Height, Direction);

    private protected override bool Place(ref ColliderShape shape, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 scale)
    {
        if (!float.IsFinite(Radius) || Radius <= 0 || !float.IsFinite(Height) || Height < 0 || Direction is < 0 or > 2)
        {
            return false;
        }
        (Vector3 axis, float along, float across) = Direction switch
        {
            0 => (axisX, scale.X, MathF.Max(scale.Y, scale.Z)),
            1 => (axisY, scale.Y, MathF.Max(scale.X, scale.Z)),
            _ => (axisZ, scale.Z, MathF.Max(scale.X, scale.Y)),
        };
        float radius = Radius * across;
        float half = MathF.Max(0, (Height * along * 0.5f) - radius);
        shape.Center = center;
        shape.Radius = radius;
        shape.A = center - (axis * half);
        shape.B = center + (axis * half);
        shape.Bounds = Bounds.FromMinMax(Vector3.Min(shape.A, shape.B) - new Vector3(radius), Vector3.Max(shape.A, shape.B) + new Vector3(radius));
        return true;
    }
}
