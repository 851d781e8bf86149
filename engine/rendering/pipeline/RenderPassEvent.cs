namespace Engine.Rendering;

/// <summary>When a render pass runs within a camera's frame; passes run in this order, equal values in enqueue order.</summary>
public enum RenderPassEvent
{
    /// <summary>Before anything of the camera is drawn.</summary>
    BeforeRendering = 0,

    /// <summary>Before the pre-passes.</summary>
    BeforeRenderingPrePasses = 150,

    /// <summary>After the pre-passes.</summary>
    AfterRenderingPrePasses = 200,

    /// <summary>Before the opaque objects.</summary>
    BeforeRenderingOpaques = 250,

    /// <summary>After the opaque objects (the depth texture exists).</summary>
    AfterRenderingOpaques = 300,

    /// <summary>Before the background fill.</summary>
    BeforeRenderingSkybox = 350,

    /// <summary>After the background fill.</summary>
    AfterRenderingSkybox = 400,

    /// <summary>Before the see-through objects.</summary>
    BeforeRenderingTransparents = 450,

    /// <summary>After the see-through objects.</summary>
    AfterRenderingTransparents = 500,

    /// <summary>After the camera's image has reached the screen.</summary>
    AfterRendering = 1000,
}
