using System.Numerics;
using Engine;
using Engine.UI;
using UIKit;

namespace Game;

/// <summary>
/// An image drawn as a grid of <see cref="tiled"/> tiles of its sprite (with padding and staggering),
/// each tile turned by <see cref="childAngle"/> about its centre and the grid by <see cref="angle"/> about
/// the image's centre; with <see cref="boundaryCut"/> the tiles are cut to the image's rectangle.
/// </summary>
public sealed class TiledImage : Image
{
    public Vector2 tiled = new(1, 1);
    public Vector2 padding;
    public Vector2 offset;
    public Vector3 angle;
    public Vector3 childAngle;
    public bool boundaryCut;

    private Vector3 root_v0;
    private Vector3 root_v1;
    private Vector3 root_v2;
    private Vector3 root_v3;
    private Matrix4x4 localRotateMatrix = Matrix4x4.Identity;
    private Matrix4x4 parentRotateMatrix = Matrix4x4.Identity;

    /// <summary>A rotation by Euler degrees applied about z, then x, then y.</summary>
    public static Matrix4x4 Rotation(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        return Matrix4x4.CreateRotationZ(degrees.Z * rad) * Matrix4x4.CreateRotationX(degrees.X * rad) * Matrix4x4.CreateRotationY(degrees.Y * rad);
    }

    /// <summary>Builds the two rotations and the rectangle's corners from the current settings.</summary>
    public void AngleHandle()
    {
        localRotateMatrix = Rotation(childAngle);
        parentRotateMatrix = Rotation(angle);
        Rect r = PixelRect();
        Vector2 c = r.Center;
        float w = r.Width / 2;
        float h = r.Height / 2;
        root_v0 = new Vector3(c.X - w, c.Y - h, 0);
        root_v1 = new Vector3(c.X - w, c.Y + h, 0);
        root_v2 = new Vector3(c.X + w, c.Y + h, 0);
        root_v3 = new Vector3(c.X + w, c.Y - h, 0);
    }

    /// <inheritdoc />
    protected override void Awake() => AngleHandle();

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh)
    {
        vh.Clear();
        AngleHandle();
        if (tiled.X <= 0 || tiled.Y <= 0)
        {
            return;
        }
        Rect r = PixelRect();
        Color32 color = Color.ToColor32();
        Vector4 uv = Sprite?.OuterUV ?? Vector4.Zero;
        float tw = r.Width / tiled.X;
        float th = r.Height / tiled.Y;
        Vector3 origin = new(r.Center, 0);
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector3> local = [new(-tw / 2, -th / 2, 0), new(-tw / 2, th / 2, 0), new(tw / 2, th / 2, 0), new(tw / 2, -th / 2, 0)];
        for (int n = 0; n < tiled.X; n++)
        {
            for (int k = 0; k < tiled.Y; k++)
            {
                var centre = new Vector3(TileMesh.TileCentre(n, k, r.Width, r.Height, tiled, padding, offset), 0);
                for (int i = 0; i < 4; i++)
                {
                    Vector3 p = centre + Vector3.Transform(local[i], localRotateMatrix);
                    corners[i] = origin + Vector3.Transform(p, parentRotateMatrix);
                }
                if (boundaryCut)
                {
                    TileMesh.AddCutTile(vh, corners, uv, tw, th, root_v0, root_v1, root_v2, root_v3, color);
                }
                else
                {
                    TileMesh.AddQuad(vh, corners, uv, color);
                }
            }
        }
    }
}
