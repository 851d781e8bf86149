using System.Numerics;

namespace Engine;

/// <summary>
/// A point of a Bezier spline: its position, the tangents of the curve arriving (in) and leaving
/// (out) as offsets in the knot's own frame, and the knot's rotation, whose up axis gives the
/// spline's up there. A zero rotation (unset data) counts as no rotation.
/// </summary>
public struct BezierKnot
{
    public Vector3 Position;
    public Vector3 TangentIn;
    public Vector3 TangentOut;
    public Quaternion Rotation;

    /// <summary>Makes a knot; no rotation unless given.</summary>
    public BezierKnot(Vector3 position, Vector3 tangentIn, Vector3 tangentOut, Quaternion? rotation = null)
    {
        Position = position;
        TangentIn = tangentIn;
        TangentOut = tangentOut;
        Rotation = rotation ?? Quaternion.Identity;
    }

    /// <summary>The rotation, normalised; identity when unset.</summary>
    public readonly Quaternion SafeRotation => Rotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(Rotation);

    /// <summary>The incoming tangent in the space of <see cref="Position"/>.</summary>
    public readonly Vector3 WorldTangentIn => Vector3.Transform(TangentIn, SafeRotation);

    /// <summary>The outgoing tangent in the space of <see cref="Position"/>.</summary>
    public readonly Vector3 WorldTangentOut => Vector3.Transform(TangentOut, SafeRotation);

    /// <summary>
    /// This knot carried by <paramref name="matrix"/> (e.g. a container's local-to-world matrix): the
    /// position as a point, the tangents as vectors (scale included), the rotation turned with it.
    /// </summary>
    public readonly BezierKnot Transform(Matrix4x4 matrix)
    {
        Quaternion turn = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Orthonormal(matrix)));
        Quaternion rotation = Quaternion.Normalize(Quaternion.Concatenate(SafeRotation, turn));
        Quaternion back = Quaternion.Inverse(rotation);
        return new BezierKnot(
            Vector3.Transform(Position, matrix),
            Vector3.Transform(Vector3.TransformNormal(WorldTangentIn, matrix), back),
            Vector3.Transform(Vector3.TransformNormal(WorldTangentOut, matrix), back),
            rotation);
    }

    /// <summary>The rotation part of a matrix, its axes made unit length (identity when degenerate).</summary>
    private static Matrix4x4 Orthonormal(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        if (x.LengthSquared() < 1e-20f || y.LengthSquared() < 1e-20f)
        {
            return Matrix4x4.Identity;
        }
        x = Vector3.Normalize(x);
        Vector3 z = Vector3.Cross(x, y);
        if (z.LengthSquared() < 1e-20f)
        {
            return Matrix4x4.Identity;
        }
        z = Vector3.Normalize(z);
        y = Vector3.Cross(z, x);
        if (Vector3.Dot(Vector3.Cross(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23)), new Vector3(m.M31, m.M32, m.M33)) < 0)
        {
            // A mirrored matrix: keep the turn of its unmirrored form.
            z = Vector3.Cross(x, y);
        }
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
    }
}
