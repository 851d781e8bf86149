namespace Sound;

/// <summary>Creation and change marks of the authoring assets; on a device nothing is written.</summary>
public static class AssetObjectExtension
{
    /// <summary>A new in-memory asset of <typeparamref name="T"/> after its creation step; the path is not used here.</summary>
    public static T CreateInstance<T>(string path)
        where T : INeedInitSerialize, new()
    {
        _ = path;
        var asset = new T();
        asset.Init();
        return asset;
    }

    /// <summary>Marks an asset changed in the authoring tool; nothing on a device.</summary>
    public static void OnDataChange(object? asset, bool isJustTag = false)
    {
        _ = asset;
        _ = isJustTag;
    }

    /// <summary>Marks an asset changed and saves it in the authoring tool; nothing on a device.</summary>
    public static void OnDataChangeAndSave(object? asset) => _ = asset;
}
