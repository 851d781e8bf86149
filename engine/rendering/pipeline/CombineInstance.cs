using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One mesh for <see cref="Mesh.CombineMeshes"/>: the mesh, the matrix that places its vertices in the combined
/// mesh's space, and the scale (xy) and offset (zw) applied to its lightmap coordinates.
/// </summary>
public struct CombineInstance
{
    /// <summary>The mesh to add; an absent mesh adds nothing.</summary>
    public Mesh? Mesh;

    /// <summary>The matrix (row vectors: a vertex is multiplied on its left) placing the mesh.</summary>
    public Matrix4x4 Transform;

    /// <summary>Scale in x and y, offset in z and w, applied to <see cref="Rendering.Mesh.Uv2"/> when lightmap data is asked for.</summary>
    public Vector4 LightmapScaleOffset;
}
