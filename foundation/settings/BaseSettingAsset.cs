using Engine;

namespace Foundation;

/// <summary>
/// A settings asset singleton: loaded from the built-in resources under T's type name, or created empty
/// in memory; <see cref="IInitialize.OnCreatedRuntime"/> runs on every read of <see cref="Instance"/>.
/// </summary>
public abstract class BaseSettingAsset<T> : IInitialize
    where T : BaseSettingAsset<T>, new()
{
    private static T? _instance;

    /// <summary>The asset (loaded or created when none is stored); setting replaces the stored asset.</summary>
    public static T Instance
    {
        get
        {
            _instance ??= BuiltinResources.Load<T>(typeof(T).Name) ?? new T();
            _instance.OnCreatedRuntime();
            return _instance;
        }

        set => _instance = value;
    }

    /// <summary>Forgets the stored asset; the next read loads again.</summary>
    public static void Release() => _instance = null;

    /// <inheritdoc/>
    public virtual void OnCreatedRuntime()
    {
    }
}
