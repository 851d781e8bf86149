using Engine;

namespace Sound;

/// <summary>
/// The game's entry into the sound engine, and the one place the engine loads its assets through. Posting an
/// event looks its name up once (cached while the asset lives) and runs it through the play system.
/// </summary>
public static class SoundManager
{
    private static readonly Dictionary<string, SoundEvent> s_eventCache = new(StringComparer.Ordinal);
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

    /// <summary>How many times an event name was searched in the resources.</summary>
    public static int SearchCount { get; private set; }

    /// <summary>The names cached.</summary>
    public static IReadOnlyCollection<string> CachedEventNames => s_eventCache.Keys;

    /// <summary>
    /// Drops the container-reference resolver, the sound resources and the event cache, then loads the resources
    /// again and initialises them. The sound architecture is not built.
    /// </summary>
    public static void ResetKsSoundResources()
    {
        ResetCount++;
        // Events of replaced resources may stay loaded with their bundle: the cache must not keep them.
        s_eventCache.Clear();
        RunTimeReferenceContainerManager.Release();
        KSSoundResources.Release();
        KSSoundResources.instance?.Init();
    }

    /// <summary>
    /// Posts the sound event <paramref name="eventName"/> (e.g. "Common:button"), its 3D voices under
    /// <paramref name="parent"/>; answers the play ids by container name, or null for an empty or unknown name
    /// (logged) or an event without sub-events.
    /// </summary>
    public static ExecuteSoundEventReturnData? ExecuteEvent(string? eventName, Transform? parent = null, ExecuteSoundEventReturnData? data = null)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            SoundLog.LogError("注意! 传入了一个空的事件名称", LogTag.EventLog);
            return null;
        }
        if (!s_eventCache.TryGetValue(eventName, out SoundEvent? soundEvent) || !DataAsset.IsLive(soundEvent))
        {
            bool wasCached = soundEvent is not null;
            SearchCount++;
            soundEvent = KSSoundResources.instance?.GetSoundEventByName(eventName);
            if (soundEvent is not null)
            {
                s_eventCache[eventName] = soundEvent;
            }
            else if (wasCached)
            {
                s_eventCache.Remove(eventName);
            }
        }
        if (soundEvent is null)
        {
            SoundLog.LogError("不存在 " + eventName + " 这个事件,请检查是否写错了事件名", LogTag.SystemLog);
            return null;
        }
        return KSSoundArchitecture.Interface.GetSystem<PlayContainerSystem>()?.ExecuteSoundEvent(soundEvent, data, parent, -1, null);
    }

    /// <summary>Sets the game parameter <paramref name="name"/> of the loaded game-syncs asset; see the overload.</summary>
    public static void ModifyGameParameter(string name, float value, bool changeOrigin = true) => ModifyGameParameter(GameSyncsAsset.Instance, name, value, changeOrigin);

    /// <summary>
    /// Sets the game parameter <paramref name="name"/> of <paramref name="asset"/> to <paramref name="value"/> clamped to its
    /// axis (with <paramref name="changeOrigin"/> also its origin): the runtime value, the switch groups that follow it,
    /// and the axis the curves read. An unknown name is logged and changes nothing.
    /// </summary>
    public static void ModifyGameParameter(GameSyncsAsset? asset, string name, float value, bool changeOrigin = true)
    {
        GameParameterElement? element = asset is null || string.IsNullOrEmpty(name) ? null : GameSyncsAsset.GetElementByName(asset.gameParameterElements, name);
        if (element is null)
        {
            SoundLog.LogError("根据传过来的GameParameter Name:" + name + ",找不到对应的GameParameterElement", LogTag.SystemLog);
            return;
        }
        float clamped = element.xAxis.Clamp(value);
        KSSoundArchitecture.Interface.SendEvent(new ChangeGameParameterValue(element, clamped, changeOrigin));
        KSSoundArchitecture.Interface.SendCommand(new ModifyGameParameterCommand(element.xAxis, clamped));
    }

    /// <summary>Sets the state of a state group.</summary>
    public static void ModifyStateChange(string groupName, string stateName) => KSSoundArchitecture.Interface.SendEvent(new ChangeGroupState(groupName, stateName));

    /// <summary>Sets the switch of a switch group.</summary>
    public static void ModifySwitchChange(string groupName, string switchName) => KSSoundArchitecture.Interface.SendEvent(new ChangeGroupSwitch(groupName, switchName));

    /// <summary>True when music is muted (the persisted flag).</summary>
    public static bool IsBGMMute() => Ready(PlayContainerSystem.IsBGMMute);

    /// <summary>True when effects are muted.</summary>
    public static bool IsSfxMute() => Ready(PlayContainerSystem.IsSfxMute);

    /// <summary>True when voice is muted.</summary>
    public static bool IsVoMute() => Ready(PlayContainerSystem.IsVoMute);

    /// <summary>True only when effects and voice are both muted.</summary>
    public static bool IsOtherMute() => IsSfxMute() && IsVoMute();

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

    /// <summary>Forgets the counts, the event cache and the play ids (tests).</summary>
    public static void ClearRecord()
    {
        s_eventCache.Clear();
        ResetCount = 0;
        SearchCount = 0;
        TempPlayContainerID.Reset();
    }

    private static bool Ready(Func<bool> flag)
    {
        _ = KSSoundArchitecture.Interface;
        return flag();
    }
}
