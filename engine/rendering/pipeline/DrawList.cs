namespace Engine.Rendering;

/// <summary>A draw of the camera's visible renderers resolved by the pipeline: the settings and the items in drawing order.</summary>
public sealed class DrawList
{
    internal DrawList()
    {
    }

    public DrawingSettings Drawing { get; internal set; }

    public FilteringSettings Filtering { get; internal set; }

    public RenderStateBlock State { get; internal set; }

    /// <summary>The shared grouping of the camera's culling mask that the items' instances index, or null.</summary>
    public MaskInstances? Instances { get; internal set; }

    /// <summary>The items in drawing order (a renderer's passes together, in tag order).</summary>
    public List<DrawItem> Items { get; } = [];
}
