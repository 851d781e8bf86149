namespace Engine;

/// <summary>
/// Marks a non-public field of a component as part of its data: copied when the object is
/// instantiated and read from scene documents. Public fields are data without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
