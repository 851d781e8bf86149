using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>One vertex of a UI mesh: position, colour and texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct CanvasVertex
{
    public Vector3 Position;
    public Color32 Color;
    public Vector2 Uv;

    public CanvasVertex(Vector3 position, Color32 color, Vector2 uv)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}
