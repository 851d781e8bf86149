using Engine;

namespace Sound;

/// <summary>
/// The sound engine's settings asset "SoundGlobalSetting" from the built-in resources: where the sound
/// assets lie (<see cref="RootPath"/>) and whether the sound log writes its lines.
/// </summary>
public sealed class SoundGlobalSetting
{
    /// <summary>The resource name of the asset.</summary>
    public const string ResourceName = "SoundGlobalSetting";

    private static SoundGlobalSetting? s_instance;

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset.
    /// <summary>Whether the sound log writes its lines.</summary>
    public bool audioLog;

    /// <summary>Seconds before music; kept in the asset, not read by the run time.</summary>
    public float timeToBGM = 15;

    /// <summary>The project folder under which every sound asset lies, ending in "/".</summary>
    public string rootPath = string.Empty;

    /// <summary>Where the sound engine's package lies in the project; not read by the run time.</summary>
    public string soundPackagePath = string.Empty;
#pragma warning restore CA1051, IDE1006

    /// <summary>The loaded setting, or null when the resource is missing (loaded again on the next read).</summary>
    public static SoundGlobalSetting? Instance => s_instance ??= World.HasCurrent ? BuiltinResources.Load<SoundGlobalSetting>(ResourceName) : null;

    /// <summary>The root path of the sound assets.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string RootPath => rootPath;

    /// <summary>Sets the root path.</summary>
    public void DefaultInit(string path) => rootPath = path;

    /// <summary>Sets the root path.</summary>
    public void VerifyPath(string path) => rootPath = path;

    /// <summary>Does nothing.</summary>
    public void Init()
    {
    }

    /// <summary>Forgets the loaded setting (tests, a new world).</summary>
    public static void Release() => s_instance = null;
}
