using System.Numerics;

using Engine.UI;

namespace Engine.Rendering;

/// <summary>What the pipeline knows of the camera being drawn; one object reused for every camera.</summary>
public sealed class RenderingData
{
    internal readonly List<Renderer> Visible = [];

    // For each visible renderer, its instance in Instances.
    internal readonly List<int> VisibleInstances = [];

    /// <summary>The camera's culling mask's renderers, grouped once a frame and shared with the other cameras of that mask.</summary>
    public MaskInstances? Instances { get; internal set; }

    /// <summary>The camera.</summary>
    public Camera Camera { get; internal set; } = null!;

    /// <summary>The camera targets' size and format (one sample).</summary>
    public RenderTextureDescriptor CameraTargetDescriptor { get; internal set; }

    /// <summary>The camera's pixel rectangle.</summary>
    public Rect PixelRect { get; internal set; }

    /// <summary>World to camera (view) matrix.</summary>
    public Matrix4x4 ViewMatrix { get; internal set; }

    /// <summary>The camera's own projection (depth -1..1).</summary>
    public Matrix4x4 ProjectionMatrix { get; internal set; }

    /// <summary>The projection used to draw into a render texture (the same here: the targets keep GL's orientation).</summary>
    public Matrix4x4 GpuProjectionMatrix { get; internal set; }

    /// <summary>Whether the camera starts the image or draws over the one before.</summary>
    public CameraRenderType RenderType { get; internal set; }

    /// <summary>True when the camera clears the depth (every base camera).</summary>
    public bool ClearDepth { get; internal set; }

    /// <summary>True when the depth is copied into "_CameraDepthTexture" after the opaque objects.</summary>
    public bool RequiresDepthTexture { get; internal set; }

    /// <summary>Always false: the engine has no editor scene view.</summary>
    public bool IsSceneViewCamera => false;

    /// <summary>True when the camera's image goes to the screen after its transparent objects (the last of its stack).</summary>
    public bool ResolveToScreen { get; internal set; }

    /// <summary>The camera's visible renderers (its culling mask).</summary>
    public IReadOnlyList<Renderer> VisibleRenderers => Visible;

    /// <summary>The camera's forward direction in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Camera.Transform.Rotation);

    /// <summary>The camera-to-world matrix (inverse of the view).</summary>
    public Matrix4x4 CameraToWorld => Matrix4x4.Invert(ViewMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;
}
