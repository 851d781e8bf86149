namespace Engine.Rendering;

/// <summary>Which parts of a target a clear touches.</summary>
[Flags]
public enum ClearFlag
{
    None = 0,
    Color = 1,
    Depth = 2,
    Stencil = 4,
    DepthStencil = Depth | Stencil,
    All = Color | Depth | Stencil,
}
