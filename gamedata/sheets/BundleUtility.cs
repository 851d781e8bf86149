using System.Collections;
using System.Numerics;
using Assets;
using Engine;
using Engine.UI;

namespace GameData;

/// <summary>
/// The game's loads from the asset bundles by path: object templates, textures and sprites (each cached by path,
/// a failed load cached as null until <see cref="ClearLoadedDictionary"/>), factories that make scene
/// objects from templates, the bytes of configuration sheets, and level scenes. Main thread only.
/// </summary>
public static class BundleUtility
{
    /// <summary>Prefix of vehicle and ship templates.</summary>
    public const string VehiclePrefix = "Vehicle/";

    /// <summary>Prefix of prop templates.</summary>
    public const string PropPrefix = "Prop/";

    /// <summary>Prefix of particle templates.</summary>
    public const string ParticlesPrefix = "Particles/";

    /// <summary>Prefix of character and zombie templates.</summary>
    public const string CharacterPrefix = "Character/";

    /// <summary>Prefix of UI textures.</summary>
    public const string UITexturePrefix = "UI/Texture/";

    /// <summary>Prefix of configuration sheets.</summary>
    public const string ConfigPrefix = "Config/";

    /// <summary>Loaded object templates by path (null for a failed load).</summary>
    public static readonly Dictionary<string, ObjectTemplate?> Dic_LoadedObjectTemplate = new(StringComparer.Ordinal);

    /// <summary>Loaded textures by path (null for a failed load).</summary>
    public static readonly Dictionary<string, Texture2D?> Dic_LoadedTexture2D = new(StringComparer.Ordinal);

    /// <summary>Loaded sprites by path (null for a failed load).</summary>
    public static readonly Dictionary<string, Sprite?> Dic_LoadedSprite = new(StringComparer.Ordinal);

    /// <summary>
    /// Loads one asset by path and type; by default from the bundles through the asset layer. Tests
    /// install their own source.
    /// </summary>
    public static Func<string, Type, object?> AssetLoader { get; set; } = LoadFromBundles;

    /// <summary>The object template at <paramref name="path"/>, loaded once; null when missing.</summary>
    public static ObjectTemplate? LoadObjectTemplate(string path) => Cached(Dic_LoadedObjectTemplate, path);

    /// <summary>The texture at <paramref name="path"/>, loaded once; null when missing.</summary>
    public static Texture2D? LoadTexture2D(string path) => Cached(Dic_LoadedTexture2D, path);

    /// <summary>The sprite at <paramref name="path"/>, loaded once; null when missing.</summary>
    public static Sprite? LoadSprite(string path) => Cached(Dic_LoadedSprite, path);

    /// <summary>The sprite "UI/Texture/" + <paramref name="spriteName"/>.</summary>
    public static Sprite? LoadUIIcon(string spriteName) => LoadSprite(UITexturePrefix + spriteName);

    /// <summary>Empties the three caches; the assets themselves stay loaded.</summary>
    public static void ClearLoadedDictionary()
    {
        Dic_LoadedObjectTemplate.Clear();
        Dic_LoadedTexture2D.Clear();
        Dic_LoadedSprite.Clear();
    }

    /// <summary>The bytes of the sheet "Config/" + <paramref name="fileName"/>, or null when it is missing.</summary>
    public static byte[]? LoadTemplateData(string fileName) =>
        (AssetLoader(ConfigPrefix + fileName, typeof(TextAsset)) as TextAsset)?.Bytes;

    /// <summary>The bytes of the sheet of table class <typeparamref name="TTable"/> ("Config/" + its name), or null.</summary>
    public static byte[]? LoadTemplateData<TTable>() => LoadTemplateData(typeof(TTable).Name);

    /// <summary>The road vehicle component <typeparamref name="T"/> of a new "Vehicle/" + name object under <paramref name="parent"/>.</summary>
    public static T? CreatVehicle<T>(string name, Transform? parent)
        where T : class => Create(VehiclePrefix + name, parent)?.GetComponent<T>();

    /// <summary>The factory vehicle component <typeparamref name="T"/> of a new "Vehicle/" + name object under <paramref name="parent"/>.</summary>
    public static T? CreatFactoryVehicle<T>(string name, Transform? parent)
        where T : class => Create(VehiclePrefix + name, parent)?.GetComponent<T>();

    /// <summary>The ship component <typeparamref name="T"/> of a new "Vehicle/" + name object under <paramref name="parent"/>.</summary>
    public static T? CreatShip<T>(string name, Transform? parent)
        where T : class => Create(VehiclePrefix + name, parent)?.GetComponent<T>();

    /// <summary>A new "Prop/" + name object at the root of <paramref name="scene"/>.</summary>
    public static GameObject? CreatProp(string name, Scene scene)
    {
        var template = LoadObjectTemplate(PropPrefix + name);
        if (template is null)
        {
            return Missing(PropPrefix + name);
        }

        var active = SceneManager.ActiveScene;
        var switched = !ReferenceEquals(active, scene) && SceneManager.SetActiveScene(scene);
        try
        {
            return template.Instantiate();
        }
        finally
        {
            if (switched)
            {
                SceneManager.SetActiveScene(active);
            }
        }
    }

    /// <summary>A new "Prop/" + name object under <paramref name="parent"/>.</summary>
    public static GameObject? CreatProp(string name, Transform? parent) => Create(PropPrefix + name, parent);

    /// <summary>
    /// The component <typeparamref name="T"/> of a new "Particles/" + name object under <paramref name="parent"/>,
    /// moved to <paramref name="position"/>; with <paramref name="isDelet"/> the object is destroyed after
    /// <paramref name="duration"/> of the component in seconds.
    /// </summary>
    public static T? CreatParticle<T>(string name, Transform? parent, Vector3 position, bool isDelet, Func<T, float> duration)
        where T : Component
    {
        var created = Create(ParticlesPrefix + name, parent);
        if (created is null)
        {
            return null;
        }

        created.Transform.Position = position;
        var particle = created.GetComponent<T>();
        if (isDelet && particle is not null)
        {
            EngineObject.Destroy(created, duration(particle));
        }

        return particle;
    }

    /// <summary>The pool item component <typeparamref name="T"/> of a new "Particles/" + name object under <paramref name="parent"/>.</summary>
    public static T? CreatParticlePoolItem<T>(string name, Transform? parent)
        where T : class => Create(ParticlesPrefix + name, parent)?.GetComponent<T>();

    /// <summary>
    /// The character component (<typeparamref name="TBase"/>) of a new "Character/" + name object, as the
    /// requested class <typeparamref name="T"/>: null when it has none; an error when it is of another class.
    /// </summary>
    public static T? CreatCharacter<TBase, T>(string name, Transform? parent)
        where TBase : class
        where T : class, TBase => As<TBase, T>(Create(CharacterPrefix + name, parent));

    /// <summary>The zombie component (<typeparamref name="TBase"/>) of a new "Character/" + name object, as <typeparamref name="T"/>.</summary>
    public static T? CreatZombie<TBase, T>(string name, Transform? parent)
        where TBase : class
        where T : class, TBase => As<TBase, T>(Create(CharacterPrefix + name, parent));

    /// <summary>The same, with the new object at the world <paramref name="position"/> and <paramref name="rotation"/>.</summary>
    public static T? CreatZombie<TBase, T>(string name, Vector3 position, Quaternion rotation, Transform? parent)
        where TBase : class
        where T : class, TBase
    {
        var created = Create(CharacterPrefix + name, parent);
        if (created is not null)
        {
            created.Transform.Position = position;
            created.Transform.Rotation = rotation;
        }

        return As<TBase, T>(created);
    }

    /// <summary>The routine that readies and loads a scene from the bundles, reporting errors to <see cref="OnSceneLoadError"/>.</summary>
    public static IEnumerator LoadSceneAsync(string sceneName, LoadSceneMode mode) =>
        AddressableHelper.LoadSceneAsync(sceneName, OnSceneLoadError, mode, null, null);

    /// <summary>Logs "Addressable Load Scene Error: " and the code's name for every code but <see cref="EErrorCode.None"/>.</summary>
    public static void OnSceneLoadError(EErrorCode code)
    {
        if (code != EErrorCode.None)
        {
            Log.Error("Addressable Load Scene Error: " + code);
        }
    }

    private static T? Cached<T>(Dictionary<string, T?> cache, string path)
        where T : class
    {
        if (!cache.TryGetValue(path, out var asset))
        {
            asset = AssetLoader(path, typeof(T)) as T;
            cache[path] = asset;
        }

        return asset;
    }

    private static GameObject? Create(string path, Transform? parent)
    {
        var template = LoadObjectTemplate(path);
        return template is null ? Missing(path) : template.Instantiate(parent);
    }

    private static GameObject? Missing(string path)
    {
        Log.Error("[BundleUtility] no object template at " + path);
        return null;
    }

    private static T? As<TBase, T>(GameObject? created)
        where TBase : class
        where T : class, TBase
    {
        var component = created?.GetComponent<TBase>();
        return component switch
        {
            null => null,
            T typed => typed,
            _ => throw new InvalidCastException($"{component.GetType().Name} is not a {typeof(T).Name}"),
        };
    }

    private static object? LoadFromBundles(string path, Type type)
    {
        if (type == typeof(ObjectTemplate))
        {
            // Object templates are baked from "<path>.template.json" files.
            return AddressableHelper.LoadAssetAtPath<ObjectTemplate>(path + ".template") ?? AddressableHelper.LoadAssetAtPath<ObjectTemplate>(path);
        }

        if (type == typeof(Texture2D))
        {
            return AddressableHelper.LoadAssetAtPath<Texture2D>(path);
        }

        if (type == typeof(Sprite))
        {
            return AddressableHelper.LoadAssetAtPath<Sprite>(path);
        }

        return type == typeof(TextAsset) ? AddressableHelper.LoadAssetAtPath<TextAsset>(path) : null;
    }
}
