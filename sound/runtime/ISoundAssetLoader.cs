namespace Sound;

/// <summary>Where the sound engine's assets come from: the delivery layer in the game, a bundle in tests.</summary>
public interface ISoundAssetLoader
{
    /// <summary>
    /// The asset of type <typeparamref name="T"/> at <paramref name="path"/> (<paramref name="subAssetName"/>
    /// null), or its sub-asset of that name; null (logged by the loader) when it cannot be loaded.
    /// </summary>
    T? Load<T>(string path, string? subAssetName)
        where T : class;
}
