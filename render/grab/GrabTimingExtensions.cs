using Engine.Rendering;

namespace Render;

/// <summary>The pass event of each <see cref="GrabTiming"/>.</summary>
public static class GrabTimingExtensions
{
    /// <summary>The event of <paramref name="grabTiming"/>; any value outside 0..5 raises an argument-out-of-range error naming "grabTiming".</summary>
    public static RenderPassEvent ToRenderPassEvent(this GrabTiming grabTiming) => grabTiming switch
    {
        GrabTiming.BeforeRendering => RenderPassEvent.BeforeRendering,
        GrabTiming.BeforeOpaques => RenderPassEvent.BeforeRenderingOpaques,
        GrabTiming.AfterOpaques => RenderPassEvent.AfterRenderingOpaques,
        GrabTiming.AfterTransparents => RenderPassEvent.AfterRenderingTransparents,
        GrabTiming.AfterSkybox => RenderPassEvent.AfterRenderingSkybox,
        GrabTiming.AfterRendering => RenderPassEvent.AfterRendering,
        _ => throw new ArgumentOutOfRangeException(nameof(grabTiming), grabTiming, null),
    };
}
