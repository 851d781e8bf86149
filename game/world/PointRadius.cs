using System.Numerics;
using Engine;

namespace Game;

/// <summary>A disc in a scene: a point's transform and a radius.</summary>
public sealed class PointRadius
{
    public Transform? point;
    public float radius;

    public Vector3 Position => point?.Position ?? Vector3.Zero;

    public Vector3 Forward => point?.Forward ?? Vector3.UnitZ;

    /// <summary>A random point of the disc, at the point's height.</summary>
    public Vector3 RandomPosition
    {
        get
        {
            // A uniform point of the unit disc: an angle and the square root of a uniform share.
            float angle = TUtility.RandomNum(0f, MathF.Tau);
            float r = MathF.Sqrt(TUtility.RandomNum(0f, 1f)) * radius;
            return Position + new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
        }
    }
}
