using Assets;

namespace Sound;

/// <summary>Loads sound assets through the delivery layer's <see cref="AddressableHelper.LoadAssetAtPath{T}"/>.</summary>
public sealed class AddressableSoundAssetLoader : ISoundAssetLoader
{
    /// <inheritdoc/>
    public T? Load<T>(string path, string? subAssetName)
        where T : class => AddressableHelper.LoadAssetAtPath<T>(path, subAssetName);
}
