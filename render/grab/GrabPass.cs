using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Render;

/// <summary>
/// Makes copies of the frame for shaders: a colour copy of the camera image (default after the opaque
/// objects) as "_GrabPassColorTexture", and a depth-only drawing of selected objects (default before the
/// opaque objects) as "_GrabPassDepthTexture"; clears the camera target before rendering and the colour
/// copy after rendering.
/// </summary>
public sealed class GrabPass : ScriptableRendererFeature
{
    /// <summary>The default name of the depth copy.</summary>
    public const string DefaultGrabbedDepthTextureName = "_GrabPassDepthTexture";

    /// <summary>The default name of the colour copy.</summary>
    public const string DefaultGrabbedColorTextureName = "_GrabPassColorTexture";

    public bool enableGrabDepthTexture = true;
    public GrabTiming _grabDepthTiming = GrabTiming.BeforeOpaques;
    public string _grabbedDepthTextureName = DefaultGrabbedDepthTextureName;

    /// <summary>The layers drawn into the depth copy.</summary>
    public int layerMask;

    /// <summary>Further pass tags drawn into the depth copy after "CustomGrabDepth" (empty entries skipped).</summary>
    public List<string>? otherTags;

    public bool enableGrabColorTexture = true;
    public bool _clearColorTexture = true;

    /// <summary>The colour copy's size as a share of the camera's.</summary>
    public float _renderScale = 1;

    public GrabTiming _grabColorTiming = GrabTiming.AfterOpaques;
    public string _grabbedColorTextureName = DefaultGrabbedColorTextureName;

    private GrabColorTexturePass? _colorPass;
    private GrabDepthTexturePass? _depthPass;
    private ClearColorTexturePass? _clearPass;
    private ClearGrabbedColorTexturePass? _clearGrabbedPass;

    /// <summary>The depth pass (when enabled).</summary>
    [JsonIgnore]
    public GrabDepthTexturePass? DepthPass => _depthPass;

    /// <inheritdoc />
    public override void Create()
    {
        if (enableGrabColorTexture)
        {
            _colorPass = new GrabColorTexturePass(_grabColorTiming.ToRenderPassEvent(), _grabbedColorTextureName, _renderScale);
            if (_clearColorTexture)
            {
                _clearPass = new ClearColorTexturePass(GrabTiming.BeforeRendering.ToRenderPassEvent());
            }
            _clearGrabbedPass = new ClearGrabbedColorTexturePass(GrabTiming.AfterRendering.ToRenderPassEvent(), new RenderTargetHandle(_grabbedColorTextureName).Identifier());
        }
        if (enableGrabDepthTexture)
        {
            _depthPass = new GrabDepthTexturePass(_grabDepthTiming.ToRenderPassEvent(), _grabbedDepthTextureName, otherTags, layerMask);
        }
    }

    /// <inheritdoc />
    public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData)
    {
        if (enableGrabColorTexture && _colorPass is not null)
        {
            _colorPass.BeforeEnqueue(renderer.CameraColorTarget);
            renderer.EnqueuePass(_colorPass);
            if (_clearColorTexture && _clearPass is not null)
            {
                _clearPass.BeforeEnqueue(renderer.CameraColorTarget);
                renderer.EnqueuePass(_clearPass);
            }
            if (_clearGrabbedPass is not null)
            {
                renderer.EnqueuePass(_clearGrabbedPass);
            }
        }
        if (enableGrabDepthTexture && _depthPass is not null)
        {
            _depthPass.BeforeEnqueue(renderingData.CameraTargetDescriptor);
            renderer.EnqueuePass(_depthPass);
        }
    }
}
