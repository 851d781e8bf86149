using System.Numerics;

namespace Engine;

/// <summary>Whether world boxes lie in a camera's view volume (between its near and far planes, inside its sides).</summary>
public static class ViewVolume
{
    /// <summary>
    /// True unless every corner of <paramref name="bounds"/> lies beyond the same side of the view
    /// volume of <paramref name="camera"/> (so a box the volume cuts counts as visible).
    /// </summary>
    public static bool Contains(Camera camera, Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Matrix4x4 viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        int outside0 = 0x3F;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector4 c = Vector4.Transform(new Vector4(corner, 1), viewProjection);
            int outside = 0;
            if (c.X < -c.W)
            {
                outside |= 1;
            }
            if (c.X > c.W)
            {
                outside |= 2;
            }
            if (c.Y < -c.W)
            {
                outside |= 4;
            }
            if (c.Y > c.W)
            {
                outside |= 8;
            }
            if (c.Z < -c.W)
            {
                outside |= 16;
            }
            if (c.Z > c.W)
            {
                outside |= 32;
            }
            outside0 &= outside;
            if (outside0 == 0)
            {
                return true;
            }
        }
        return outside0 == 0;
    }

    /// <summary>The world box around a mesh renderer's primitive (a unit shape about its object's origin).</summary>
    public static Bounds BoundsOf(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Matrix4x4 m = renderer.Transform.LocalToWorldMatrix;
        Vector3 half = new(0.5f);
        var extents = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return new Bounds(m.Translation, extents * 2);
    }
}
