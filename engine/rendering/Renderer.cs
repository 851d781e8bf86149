using Engine.Rendering;

namespace Engine;

/// <summary>
/// What the render pipeline draws: an object with an optional material, a render queue, rendering layers
/// and a sorting layer and order. Without a material it draws with the pipeline's standard lit shader.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>The material drawn with; null for the pipeline's standard one.</summary>
    public Material? Material;

    /// <summary>Rendering layers: a draw takes the renderer when its mask shares a bit with this one.</summary>
    public uint RenderingLayerMask = 1;

    /// <summary>The sorting layer (lower draws first where draws sort by layer).</summary>
    public int SortingLayer;

    /// <summary>The order within the sorting layer (lower draws first).</summary>
    public int SortingOrder;

    /// <summary>The render queue: the material's, else <see cref="DefaultRenderQueue"/>.</summary>
    public int RenderQueue => Material?.RenderQueue ?? DefaultRenderQueue;

    /// <summary>The queue without a material.</summary>
    protected abstract int DefaultRenderQueue { get; }
}
