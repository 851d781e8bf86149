using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;

namespace UIKit;

/// <summary>Writing vertex frames into stand-alone meshes.</summary>
public static class Extensions
{
    /// <summary>Copies the frame's vertices into the mesh as one raw block, sets its triangles and recalculates the bounds.</summary>
    public static void FillMesh(this VertexFrame frame, FrameMesh mesh)
    {
        FrameVertex[] verts = frame.vertices ?? [];
        mesh.VertexData = MemoryMarshal.AsBytes(verts.AsSpan()).ToArray();
        mesh.VertexCount = verts.Length;
        mesh.Triangles = (ushort[]?)frame.indices?.Clone() ?? [];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (FrameVertex v in verts)
        {
            min = Vector3.Min(min, v.position);
            max = Vector3.Max(max, v.position);
        }
        mesh.BoundsMin = verts.Length > 0 ? min : Vector3.Zero;
        mesh.BoundsMax = verts.Length > 0 ? max : Vector3.Zero;
    }
}
