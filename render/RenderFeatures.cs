using Engine.Rendering;

namespace Render;

/// <summary>Registers the renderer features of this library with the pipeline, by their type names.</summary>
public static class RenderFeatures
{
    /// <summary>Registers every feature (idempotent).</summary>
    public static void Install()
    {
        RenderFeatureRegistry.Register<DepthFogRenderFeature>(nameof(DepthFogRenderFeature));
        RenderFeatureRegistry.Register<ScaningLineRender>(nameof(ScaningLineRender));
    }
}
