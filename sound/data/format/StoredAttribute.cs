namespace Sound;

/// <summary>
/// Marks a field as stored in its sound asset document, under the field's own name. Fields without it
/// are run-time state and are never written.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute
{
}
