namespace Sound;

/// <summary>An authored object with a persistent GUID.</summary>
public interface INeedUniqueID
{
}
