using System.Numerics;

using Engine.UI;

namespace Engine.Rendering;

/// <summary>One recorded command of a <see cref="CommandBuffer"/>; which fields mean something depends on <see cref="Kind"/>.</summary>
public struct RenderCommand
{
    public RenderCommandKind Kind;

    /// <summary>A property id (temporaries, globals, compute parameters).</summary>
    public int NameId;

    /// <summary>The colour target, or a blit or copy source.</summary>
    public RenderTargetIdentifier Color;

    /// <summary>The depth target, or a blit or copy destination.</summary>
    public RenderTargetIdentifier Depth;

    public RenderBufferLoadAction ColorLoad;
    public RenderBufferStoreAction ColorStore;
    public RenderBufferLoadAction DepthLoad;
    public RenderBufferStoreAction DepthStore;
    public ClearFlag ClearFlags;
    public Color ClearColor;
    public float ClearDepth;

    /// <summary>The view matrix, or a mesh's transform.</summary>
    public Matrix4x4 View;

    public Matrix4x4 Projection;
    public Rect Viewport;
    public Material? Material;

    /// <summary>The shader pass (-1: every pass).</summary>
    public int Pass;

    public Mesh? Mesh;
    public ComputeShader? Compute;
    public int Kernel;
    public int X;
    public int Y;
    public int Z;
    public ShaderValue Value;
    public RenderTextureDescriptor Descriptor;
    public FilterMode Filter;

    /// <summary>A marker's text, a sample's or keyword's name.</summary>
    public string? Text;

    /// <summary>The draw of renderers.</summary>
    public DrawList? Draws;

    /// <summary>The pass a marker announces.</summary>
    public ScriptableRenderPass? RenderPass;

    /// <summary>The camera (begin, background, final copy).</summary>
    public RenderingData? Camera;
}
