namespace Engine.Rendering;

/// <summary>What a stencil test does to the stencil value.</summary>
public enum StencilOp
{
    Keep,
    Zero,
    Replace,
    IncrementSaturate,
    DecrementSaturate,
    Invert,
    IncrementWrap,
    DecrementWrap,
}
