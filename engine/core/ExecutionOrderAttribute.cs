namespace Engine;

/// <summary>
/// Places a behaviour type earlier (lower) or later (higher) in every frame phase; behaviours of one
/// order run in the order they were enabled. The default is 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
