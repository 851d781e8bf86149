using System.Numerics;

namespace Engine;

/// <summary>A box of <see cref="Size"/> about <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The full size along the local axes; every component must be above zero.</summary>
    public Vector3 Size = Vector3.One;

    /// <inheritdoc />
    public override ShapeKind Kind => ShapeKind.Box;

    internal override ShapeKey Key => new(Center, Size, 0, 0, 0);

    private protected override bool Place(ref ColliderShape shape, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 scale)
    {
        if (!Finite(Size) || Size.X <= 0 || Size.Y <= 0 || Size.Z <= 0)
        {
            return false;
        }
        shape.Center = center;
        shape.AxisX = axisX;
        shape.AxisY = axisY;
        shape.AxisZ = axisZ;
        shape.Extents = Size * 0.5f * scale;
        Vector3 e = shape.Extents;
        var world = new Vector3(
            (MathF.Abs(axisX.X) * e.X) + (MathF.Abs(axisY.X) * e.Y) + (MathF.Abs(axisZ.X) * e.Z),
            (MathF.Abs(axisX.Y) * e.X) + (MathF.Abs(axisY.Y) * e.Y) + (MathF.Abs(axisZ.Y) * e.Z),
            (MathF.Abs(axisX.Z) * e.X) + (MathF.Abs(axisY.Z) * e.Y) + (MathF.Abs(axisZ.Z) * e.Z));
        shape.Bounds = new Bounds(center, world * 2);
        return true;
    }
}
