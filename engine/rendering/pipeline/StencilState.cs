namespace Engine.Rendering;

/// <summary>Stencil testing and writing, the same for front and back faces.</summary>
public readonly record struct StencilState(
    bool Enabled = false,
    byte ReadMask = 255,
    byte WriteMask = 255,
    CompareFunction CompareFunction = CompareFunction.Always,
    StencilOp PassOperation = StencilOp.Keep,
    StencilOp FailOperation = StencilOp.Keep,
    StencilOp ZFailOperation = StencilOp.Keep)
{
    public override string ToString() =>
        Enabled ? $"compare {CompareFunction} pass {PassOperation} fail {FailOperation} zfail {ZFailOperation}" : "off";
}
