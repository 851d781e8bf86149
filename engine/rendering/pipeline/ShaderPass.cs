namespace Engine.Rendering;

/// <summary>One pass of a shader: its tag, its GLSL stages and its fixed render state.</summary>
public sealed class ShaderPass
{
    /// <summary>The pass's name (for logs).</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>The tag that draws of renderers choose the pass by; none counts as <see cref="ShaderTags.DefaultUnlit"/>.</summary>
    public ShaderTagId Tag { get; init; } = ShaderTagId.None;

    /// <summary>The vertex stage: GLSL 330, or the name of a built-in stage ("mesh", "fullscreen").</summary>
    public string Vertex { get; init; } = "mesh";

    /// <summary>The fragment stage, GLSL 330.</summary>
    public string Fragment { get; init; } = string.Empty;

    /// <summary>The source blend factor; <see cref="BlendMode.One"/> with <see cref="BlendDestination"/> Zero is no blending.</summary>
    public BlendMode BlendSource { get; init; } = BlendMode.One;

    /// <summary>The destination blend factor.</summary>
    public BlendMode BlendDestination { get; init; } = BlendMode.Zero;

    public CullMode Cull { get; init; } = CullMode.Back;

    public bool ZWrite { get; init; } = true;

    public CompareFunction ZTest { get; init; } = CompareFunction.LessEqual;

    /// <summary>The stencil test and writes.</summary>
    public StencilState Stencil { get; init; }

    /// <summary>The stencil reference: a number, or the name of an int property in brackets ("[_StencilRef]").</summary>
    public string StencilReference { get; init; } = "0";

    /// <summary>True when the pass blends.</summary>
    public bool Blends => BlendSource != BlendMode.One || BlendDestination != BlendMode.Zero;

    /// <summary>True for a pass on the built-in full-screen vertex stage: it draws no mesh, so draws of renderers skip it.</summary>
    public bool IsFullscreen => Vertex == "fullscreen";

    /// <summary>The tag the pass is chosen by.</summary>
    public ShaderTagId EffectiveTag => string.IsNullOrEmpty(Tag.Name) ? ShaderTags.DefaultUnlit : Tag;
}
