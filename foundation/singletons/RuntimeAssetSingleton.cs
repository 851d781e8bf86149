using Engine;

namespace Foundation;

/// <summary>
/// An authored data asset used as a singleton: loaded from the built-in resources under T's type name,
/// or created empty in memory when there is none. Lives for the process once loaded.
/// </summary>
public abstract class RuntimeAssetSingleton<T> : ISingleton
    where T : RuntimeAssetSingleton<T>, new()
{
    private static T? _instance;

    /// <summary>The asset, loaded or created on first use.</summary>
    public static T Instance => _instance ?? LoadOrCreate();

    /// <summary>Loads the asset named after T's type from the built-in resources (or makes an empty one), initialises and stores it.</summary>
    public static T LoadOrCreate()
    {
        var asset = BuiltinResources.Load<T>(typeof(T).Name) ?? new T();
        _instance = asset;
        asset.Initialize();
        return asset;
    }

    /// <summary>Makes sure the instance exists and the folder of <paramref name="filePath"/> exists; writes nothing at run time.</summary>
    public static void Save(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        _ = Instance;
        var folder = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>Forgets the stored asset (tests and reloads); the next <see cref="Instance"/> loads again.</summary>
    public static void Release() => _instance = null;

    /// <inheritdoc/>
    public virtual void Initialize()
    {
    }
}
