namespace Sound;

/// <summary>
/// The folders and paths of the sound assets, all under the sound settings' root path (used unchanged,
/// so it ends with "/"). Without a root path every path is empty, with the error "没有获取到音效模块有效根路径".
/// </summary>
public static partial class SoundFileUtil
{
    /// <summary>The file suffix of sound data assets.</summary>
    public const string assetSuffix = ".asset";

    /// <summary>The sound root path; empty (logged) when the setting or its path is missing.</summary>
    public static string RootPath
    {
        get
        {
            string? root = SoundGlobalSetting.Instance?.rootPath;
            if (string.IsNullOrEmpty(root))
            {
                SoundLog.LogError("没有获取到音效模块有效根路径", LogTag.SystemLog);
                return string.Empty;
            }
            return root;
        }
    }

    /// <summary>Root + "KSSound/Containers/".</summary>
    public static string GetContainerFolder => Under("KSSound/Containers/");

    /// <summary>Root + "KSSound/Events/".</summary>
    public static string GetEventFolder => Under("KSSound/Events/");

    /// <summary>Root + "KSSound/AudioMixers/".</summary>
    public static string GetAudioMixerFolder => Under("KSSound/AudioMixers/");

    /// <summary>The root itself: clip paths are relative to it.</summary>
    public static string GetAudioClipFolder => RootPath;

    /// <summary>The container folder + "KSSoundResources.asset".</summary>
    public static string KSSoundResourecesPath => Under("KSSound/Containers/", "KSSoundResources.asset");

    /// <summary>The container folder + "TreeAsset.asset".</summary>
    public static string TreeAssetPath => Under("KSSound/Containers/", "TreeAsset.asset");

    /// <summary>The container folder + "EventListAsset.asset".</summary>
    public static string EventListAssetPath => Under("KSSound/Containers/", "EventListAsset.asset");

    /// <summary>The container folder + "MixerListAsset.asset".</summary>
    public static string MixerListAssetPath => Under("KSSound/Containers/", "MixerListAsset.asset");

    /// <summary>The mixer folder + "SoundMixer.mixer"; the mixer groups are its sub-assets.</summary>
    public static string SoundMixerPath => Under("KSSound/AudioMixers/", "SoundMixer.mixer");

    /// <summary>Root + "KSSound/GameSyncs" + "/GameSyncsAsset.asset".</summary>
    public static string GameSyncsAssetPath => Under("KSSound/GameSyncs", "/GameSyncsAsset.asset");

    private static string Under(string folder, string file = "")
    {
        string root = RootPath;
        return root.Length == 0 ? string.Empty : root + folder + file;
    }
}
