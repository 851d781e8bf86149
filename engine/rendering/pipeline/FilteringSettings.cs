namespace Engine.Rendering;

/// <summary>Which of the camera's visible renderers a draw takes.</summary>
public struct FilteringSettings
{
    public FilteringSettings(RenderQueueRange? queues, int layers = -1, uint renderingLayers = uint.MaxValue)
    {
        RenderQueueRange = queues ?? RenderQueueRange.All;
        LayerMask = layers;
        RenderingLayerMask = renderingLayers;
        ExcludeMotionVectorObjects = false;
    }

    /// <summary>Queues drawn.</summary>
    public RenderQueueRange RenderQueueRange;

    /// <summary>Layers drawn: bit n takes objects on layer n.</summary>
    public int LayerMask;

    /// <summary>Rendering layers drawn: a renderer is taken when its Mask shares a bit with this one.</summary>
    public uint RenderingLayerMask;

    /// <summary>True to skip objects that write motion vectors (none do here).</summary>
    public bool ExcludeMotionVectorObjects;

    /// <summary>True when <paramref name="renderer"/> passes the filter with render queue <paramref name="queue"/>.</summary>
    public readonly bool Accepts(Renderer renderer, int queue) =>
        RenderQueueRange.Contains(queue)
        && (LayerMask & (1 << renderer.GameObject.Layer)) != 0
        && (RenderingLayerMask & renderer.RenderingLayerMask) != 0;

    public override readonly string ToString() => $"queues {RenderQueueRange} layers {LayerMask} rendering-layers {RenderingLayerMask:X}";
}
