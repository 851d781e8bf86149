namespace Sound;

/// <summary>An authored object whose GUID can be replaced.</summary>
public interface INeedSetUniqueID
{
    /// <summary>Replaces the GUID.</summary>
    void SetUniqueID(string id);
}
