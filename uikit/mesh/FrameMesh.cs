using System.Numerics;
using Engine.UI;

namespace UIKit;

/// <summary>
/// A stand-alone mesh filled from a vertex frame: one vertex stream in the frame-vertex layout
/// (position 3 x float, colour 4 x unsigned normalised byte, uv 2 x float; 24 bytes), one triangle list and bounds.
/// </summary>
public sealed class FrameMesh
{
    public string Name { get; set; } = string.Empty;

    /// <summary>The vertex stream, <see cref="VertexCount"/> x 24 bytes.</summary>
    public byte[] VertexData { get; internal set; } = [];

    public int VertexCount { get; internal set; }

    /// <summary>The triangle list of sub-mesh 0.</summary>
    public ushort[] Triangles { get; internal set; } = [];

    public Vector3 BoundsMin { get; internal set; }

    public Vector3 BoundsMax { get; internal set; }
}
