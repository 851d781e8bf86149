using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>The world matrices of every live mesh renderer with one primitive, colour and material: one instanced draw.</summary>
public sealed class MeshBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    internal MeshBatch(Primitive primitive, Color color, Material? material = null)
    {
        Primitive = primitive;
        Color = color;
        Material = material;
    }

    public Primitive Primitive { get; }

    public Color Color { get; }

    /// <summary>The material, or null for the standard one.</summary>
    public Material? Material { get; }

    /// <summary>The number of instances.</summary>
    public int Count { get; private set; }

    /// <summary>The instances' local-to-world matrices (row vectors), <see cref="Count"/> of them.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => _transforms.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    /// <summary>Adds an instance.</summary>
    internal void Add(in Matrix4x4 transform)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
        }
        _transforms[Count++] = transform;
    }
}
