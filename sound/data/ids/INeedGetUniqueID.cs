namespace Sound;

/// <summary>An authored object whose GUID can be read.</summary>
public interface INeedGetUniqueID
{
    /// <summary>The GUID text.</summary>
    string UniqueID { get; }
}
