using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// Draws a built-in mesh (<see cref="Primitive"/>) in one colour at its object's transform, with its
/// material or the standard lit one (the colour tints either).
/// </summary>
public sealed class MeshRenderer : Renderer, IRenderItem
{
    /// <summary>The mesh drawn.</summary>
    public Primitive Primitive = Primitive.Cube;

    /// <summary>The colour; an alpha below 1 draws it see-through, after the opaque meshes.</summary>
    public Color Color = Color.White;

    int IRenderItem.RenderIndex { get; set; } = -1;

    /// <summary>See-through colours draw after the opaque meshes.</summary>
    protected override int DefaultRenderQueue => Color.A < 1f ? Rendering.RenderQueue.Transparent : Rendering.RenderQueue.Geometry;

    /// <summary>The unit box about the object's origin that holds the mesh; flat in y for a plane.</summary>
    public override Bounds? LocalBounds => new Bounds(Vector3.Zero, Primitive == Primitive.Plane ? new Vector3(1, 0, 1) : Vector3.One);

    /// <summary>
    /// Where <paramref name="ray"/> first meets the box around the mesh (the unit cube in the object's
    /// space, flat for a plane): false when it misses.
    /// </summary>
    public bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0;
        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal);
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        Vector3 half = Primitive == Primitive.Plane ? new Vector3(0.5f, 1e-3f, 0.5f) : new Vector3(0.5f);
        float tMin = 0;
        float tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float h = half[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-h - o) / d;
            float t2 = (h - o) / d;
            tMin = MathF.Max(tMin, MathF.Min(t1, t2));
            tMax = MathF.Min(tMax, MathF.Max(t1, t2));
            if (tMin > tMax)
            {
                return false;
            }
        }
        // Local parameters measure along the transformed direction; convert back to world distance.
        distance = Vector3.Distance(ray.Origin, Vector3.Transform(origin + (direction * tMin), Transform.LocalToWorldMatrix));
        return true;
    }

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).MeshRenderers.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).MeshRenderers.Remove(this);
}
