using System.Numerics;

namespace Engine;

/// <summary>A component holding a spline in its object's local space (authored in scene documents).</summary>
public sealed class SplineContainer : Component
{
    /// <summary>The spline, its knots in this object's local space.</summary>
    public Spline Spline = new();

    /// <summary>The spline carried into world space by this object's transform, ready for jobs.</summary>
    public NativeSpline ToNative() => new(Spline.Knots, Transform.LocalToWorldMatrix);

    /// <summary>Appends this spline's knots, carried into world space, to <paramref name="into"/> (to join several containers).</summary>
    public void AppendWorldKnots(Spline into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        foreach (BezierKnot k in Spline.Knots)
        {
            into.Knots.Add(k.Transform(m));
        }
        into.MarkChanged();
    }
}
