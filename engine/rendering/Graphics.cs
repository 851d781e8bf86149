using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>Draws that need no renderer.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws <paramref name="mesh"/> at <paramref name="matrix"/> with <paramref name="material"/> in the current
    /// frame only, by every camera whose culling mask holds <paramref name="layer"/>: after the opaque objects
    /// for an opaque material, after the see-through ones otherwise. Call it every frame it should show.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
        }
        World world = World.Current;
        RenderRegistry.Of(world).AddFrameMesh(new FrameMesh(mesh, matrix, material, layer), world.Time.FrameCount);
    }
}
