namespace Engine.Rendering;

/// <summary>What a <see cref="RenderCommand"/> does.</summary>
public enum RenderCommandKind
{
    /// <summary>The pipeline starts a camera: the camera targets are made, bound and cleared.</summary>
    BeginCamera,

    /// <summary>A note in the frame log (a stage or a pass begins).</summary>
    Marker,
    SetRenderTarget,
    ClearRenderTarget,
    SetViewProjectionMatrices,
    SetViewport,
    DrawMesh,
    Blit,
    CopyTexture,
    GetTemporaryRT,
    ReleaseTemporaryRT,
    SetGlobal,
    EnableGlobalKeyword,
    DisableGlobalKeyword,
    SetComputeParam,
    DispatchCompute,
    CreateFence,
    WaitOnFence,
    BeginSample,
    EndSample,

    /// <summary>A draw of the camera's visible renderers (<see cref="DrawList"/>).</summary>
    DrawRenderers,

    /// <summary>The camera's line renderers.</summary>
    DrawLines,

    /// <summary>The camera's depth into "_CameraDepthTexture".</summary>
    CopyDepth,

    /// <summary>The background colour where nothing was drawn.</summary>
    DrawBackground,

    /// <summary>The camera image to the screen.</summary>
    FinalBlit,

    /// <summary>The canvases the camera draws, over its image after its world.</summary>
    DrawCanvases,
}
