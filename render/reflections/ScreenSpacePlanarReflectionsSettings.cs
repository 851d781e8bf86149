using System.Numerics;
using Engine.Rendering;

namespace Render;

/// <summary>The settings of <see cref="ScreenSpacePlanarReflections"/>, shared by reference by the feature and its three passes.</summary>
public sealed class ScreenSpacePlanarReflectionsSettings
{
    /// <summary>The scatter compute shader.</summary>
    public ComputeShader? reflectionCS;

    /// <summary>The resolve shader (passes 0 to 3).</summary>
    public Shader? reflectionShader;

    /// <summary>The plane's rotation: its normal is this applied to up (the all-zero default leaves up unchanged).</summary>
    public Quaternion PlaneRotation = new(0, 0, 0, 0);

    /// <summary>A point on the plane.</summary>
    public Vector3 PlaneLocation;

    public bool ApplyEdgeStretch = true;
    public float StretchThreshold = 0.95f;
    public float StretchIntensity = 1;
    public bool ApplyBlur = true;
    public bool RenderReflectiveLayer = true;

    /// <summary>The layers of the reflective surfaces.</summary>
    public int ReflectiveSurfaceLayer;

    public bool StencilOptimization = true;
    public int StencilValue = 255;

    /// <summary>Decided each frame: whether the stencil pass was enqueued.</summary>
    public bool EnqueuedStencilPass;

    /// <summary>True when reflective surfaces are marked in the stencil.</summary>
    public bool needsStencilPass => StencilOptimization && ReflectiveSurfaceLayer != 0;

    /// <summary>True when the reflective surfaces are drawn after the reflection.</summary>
    public bool needsRenderReflective => RenderReflectiveLayer && ReflectiveSurfaceLayer != 0;
}
