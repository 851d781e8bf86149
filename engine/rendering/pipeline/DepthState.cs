/*
 * Holds depth writing and testing; default(DepthState) bypasses the declared defaults, giving
 * writes off and Disabled.
 */
namespace Engine.Rendering;

/// <summary>Depth writing and testing.</summary>
public readonly record struct DepthState(bool WriteEnabled = true, CompareFunction CompareFunction = CompareFunction.Less)
{
    public override string ToString() => $"write {(WriteEnabled ? "on" : "off")} test {CompareFunction}";
}
