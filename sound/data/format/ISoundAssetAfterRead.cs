namespace Sound;

/// <summary>A stored object that finishes itself once its fields were read from a document.</summary>
public interface ISoundAssetAfterRead
{
    /// <summary>Called once after every stored field was read.</summary>
    void OnAfterRead();
}
