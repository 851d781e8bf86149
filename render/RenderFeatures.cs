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
        RenderFeatureRegistry.Register<ScreenSpacePlanarReflections>(nameof(ScreenSpacePlanarReflections));
        RenderFeatureRegistry.Register<ScreenSpaceSubsurfaceScattering>(nameof(ScreenSpaceSubsurfaceScattering));
        RenderFeatureRegistry.Register<SeparableSubsurfaceScattering>(nameof(SeparableSubsurfaceScattering));
        RenderFeatureRegistry.Register<GrabPass>(nameof(GrabPass));
        RenderFeatureRegistry.Register<ThicknessMapRenderFeature>(nameof(ThicknessMapRenderFeature));
    }
}
