namespace Engine.Rendering;

/// <summary>Depth and stencil state that overrides the shader's for one draw of renderers.</summary>
public struct RenderStateBlock
{
    public RenderStateBlock(RenderStateMask parts)
    {
        Mask = parts;
        DepthState = new DepthState();
        StencilState = new StencilState();
        StencilReference = 0;
    }

    /// <summary>The parts that override.</summary>
    public RenderStateMask Mask;

    /// <summary>The depth state (with <see cref="RenderStateMask.Depth"/>).</summary>
    public DepthState DepthState;

    /// <summary>The stencil state (with <see cref="RenderStateMask.Stencil"/>).</summary>
    public StencilState StencilState;

    /// <summary>The stencil reference value (with <see cref="RenderStateMask.Stencil"/>).</summary>
    public int StencilReference;

    public override readonly string ToString()
    {
        if (Mask == RenderStateMask.Nothing)
        {
            return "none";
        }
        string depth = (Mask & RenderStateMask.Depth) != 0 ? $" depth({DepthState})" : string.Empty;
        string stencil = (Mask & RenderStateMask.Stencil) != 0 ? $" stencil(ref {StencilReference} {StencilState})" : string.Empty;
        return (depth + stencil).TrimStart();
    }
}
