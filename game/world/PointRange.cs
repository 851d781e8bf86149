using System.Numerics;
using Engine;

namespace Game;

/// <summary>A rectangle in a scene: a point's transform and the full sizes along its right, up and forward axes.</summary>
public sealed class PointRange
{
    public Transform? point;

    /// <summary>Full sizes along the point's right (x), up (y) and forward (z).</summary>
    public Vector3 range;

    public Vector3 Position => point?.Position ?? Vector3.Zero;

    public Vector3 Forward => point?.Forward ?? Vector3.UnitZ;

    public Vector3 Right => point?.Right ?? Vector3.UnitX;

    public Quaternion Roataion => point?.Rotation ?? Quaternion.Identity;

    /// <summary>A random point of the rectangle: position + b·forward + a·right, a and b within half the x and z sizes.</summary>
    public Vector3 RandomPosition
    {
        get
        {
            float a = TUtility.RandomNum(-range.X / 2, range.X / 2);
            float b = TUtility.RandomNum(-range.Z / 2, range.Z / 2);
            return Position + (b * Forward) + (a * Right);
        }
    }
}
