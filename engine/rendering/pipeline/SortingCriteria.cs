namespace Engine.Rendering;

/// <summary>How drawn renderers are ordered; flags combine, in this order of importance.</summary>
[Flags]
public enum SortingCriteria
{
    None = 0,

    /// <summary>By the renderers' sorting layer.</summary>
    SortingLayer = 1,

    /// <summary>By render queue.</summary>
    RenderQueue = 2,

    /// <summary>Far objects first.</summary>
    BackToFront = 4,

    /// <summary>Near objects first, in coarse distance steps.</summary>
    QuantizedFrontToBack = 8,

    /// <summary>Equal materials together.</summary>
    OptimizeStateChanges = 16,

    /// <summary>By the renderers' order within their sorting layer.</summary>
    CanvasOrder = 32,

    /// <summary>The order for opaque objects (59).</summary>
    CommonOpaque = SortingLayer | RenderQueue | QuantizedFrontToBack | OptimizeStateChanges | CanvasOrder,

    /// <summary>The order for see-through objects (23).</summary>
    CommonTransparent = SortingLayer | RenderQueue | BackToFront | OptimizeStateChanges,
}
