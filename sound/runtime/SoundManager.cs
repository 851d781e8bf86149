using System.Globalization;
using Engine;

namespace Sound;

/// <summary>
/// The game's entry into the sound engine, and the one place the engine loads its assets through.
/// Until event playback is in place, posting an event logs the call and remembers the name, so callers
/// and tests see what would play.
/// </summary>
public static class SoundManager
{
    private static readonly Lock s_gate = new();
    private static readonly List<string> s_posted = [];
    private static ISoundAssetLoader s_loader = new AddressableSoundAssetLoader();

    static SoundManager() => SoundAssetFormat.Register();

    /// <summary>Where sound assets are loaded from; the delivery layer unless a test points it elsewhere.</summary>
    public static ISoundAssetLoader AssetLoader
    {
        get => s_loader;
        set => s_loader = value ?? new AddressableSoundAssetLoader();
    }

    /// <summary>How many times the sound resources were reset.</summary>
    public static int ResetCount { get; private set; }

    /// <summary>The names of the events posted so far, oldest first.</summary>
    public static IReadOnlyList<string> PostedEvents
    {
        get
        {
            lock (s_gate)
            {
                return [.. s_posted];
            }
        }
    }

    /// <summary>
    /// Drops the container-reference resolver and the sound resources, then loads the resources again and
    /// initialises them. The sound architecture is not built.
    /// </summary>
    public static void ResetKsSoundResources()
    {
        lock (s_gate)
        {
            ResetCount++;
        }
        RunTimeReferenceContainerManager.Release();
        KSSoundResources.Release();
        KSSoundResources.instance?.Init();
    }

    /// <summary>
    /// Posts the sound event <paramref name="eventName"/> (e.g. "Common:button"); an empty name plays
    /// nothing and logs a line. Answers whether the event was posted.
    /// </summary>
    public static bool ExecuteEvent(string? eventName, params object?[] args)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("[SoundManager] an empty event name plays nothing");
            return false;
        }
        lock (s_gate)
        {
            s_posted.Add(eventName);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[SoundManager] event {0} ({1} arguments)", eventName, args.Length));
        return true;
    }

    /// <summary>Builds the sound architecture if it is not built yet.</summary>
    public static void SoundInit() => _ = KSSoundArchitecture.Interface;

    /// <summary>The main asset of type <typeparamref name="T"/> at <paramref name="path"/>, or null.</summary>
    public static T? LoadAsset<T>(string path)
        where T : class => string.IsNullOrEmpty(path) ? null : s_loader.Load<T>(path, null);

    /// <summary>The clip at <paramref name="path"/>; null for a null or empty path or when it cannot be loaded.</summary>
    public static AudioClip? LoadAudioClip(string? path, object? audioSource = null)
    {
        _ = audioSource;
        return string.IsNullOrEmpty(path) ? null : s_loader.Load<AudioClip>(path, null);
    }

    /// <summary>The sub-asset named <paramref name="subAssetName"/> of the asset at <paramref name="path"/>, or null.</summary>
    public static T? GetBundleSubAssetByPathAndName<T>(string path, string subAssetName)
        where T : class => string.IsNullOrEmpty(path) ? null : s_loader.Load<T>(path, subAssetName);

    /// <summary>No effect: assets are released with their bundles.</summary>
    public static void UnLoadAsset(object? audioSource) => _ = audioSource;

    /// <summary>Asks the voice pool to release the clips of idle voices; nothing while no sound system exists.</summary>
    public static void ReleaseAllInActiveAudioClips() => KSSoundSystem.Instance?.ReleaseAllInActiveAudioClips();

    /// <summary>Always null.</summary>
    public static object? GetAudioSourceByEventName(string eventName)
    {
        _ = eventName;
        return null;
    }

    /// <summary>Forgets the recorded calls (tests).</summary>
    public static void ClearRecord()
    {
        lock (s_gate)
        {
            s_posted.Clear();
            ResetCount = 0;
        }
    }
}
