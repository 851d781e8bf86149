namespace Sound;

/// <summary>
/// The folders and paths of the sound assets, all under the sound settings' root path (used unchanged,
/// so it ends with "/"). Without a root path every path is empty, with the error "没有获取到音效模块有效根路径".
/// </summary>
public static partial class SoundFileUtil
{
    /// <summary>The file suffix of sound data assets.</summary>
    public const string assetSuffix = ".asset";

    /// <summary>The container folder under the root.</summary>
    public const string ContainersFolder = "KSSound/Containers/";

    /// <summary>The event folder under the root.</summary>
    public const string EventsFolder = "KSSound/Events/";

    /// <summary>The mixer folder under the root.</summary>
    public const string MixersFolder = "KSSound/AudioMixers/";

    /// <summary>The sound mixer's file name.</summary>
    public const string SoundMixerFile = "SoundMixer.mixer";

    /// <summary>The game-syncs asset under the root.</summary>
    public const string GameSyncsFile = "KSSound/GameSyncs" + "/GameSyncsAsset.asset";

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
    public static string GetContainerFolder => Under(ContainersFolder);

    /// <summary>Root + "KSSound/Events/".</summary>
    public static string GetEventFolder => Under(EventsFolder);

    /// <summary>Root + "KSSound/AudioMixers/".</summary>
    public static string GetAudioMixerFolder => Under(MixersFolder);

    /// <summary>The root itself: clip paths are relative to it.</summary>
    public static string GetAudioClipFolder => RootPath;

    /// <summary>The container folder + "KSSoundResources.asset".</summary>
    public static string KSSoundResourecesPath => Under(ContainersFolder, "KSSoundResources.asset");

    /// <summary>The container folder + "TreeAsset.asset".</summary>
    public static string TreeAssetPath => Under(ContainersFolder, "TreeAsset.asset");

    /// <summary>The container folder + "EventListAsset.asset".</summary>
    public static string EventListAssetPath => Under(ContainersFolder, "EventListAsset.asset");

    /// <summary>The container folder + "MixerListAsset.asset".</summary>
    public static string MixerListAssetPath => Under(ContainersFolder, "MixerListAsset.asset");

    /// <summary>The mixer folder + "SoundMixer.mixer"; the mixer groups are its sub-assets.</summary>
    public static string SoundMixerPath => Under(MixersFolder, SoundMixerFile);

    /// <summary>Root + "KSSound/GameSyncs" + "/GameSyncsAsset.asset".</summary>
    public static string GameSyncsAssetPath => Under(GameSyncsFile);

    /// <summary>
    /// The path of a sound asset under <paramref name="root"/> (the content baker passes its root):
    /// root + <paramref name="folder"/> + <paramref name="file"/>; empty without a root.
    /// </summary>
    public static string PathUnder(string root, string folder, string file = "") => root.Length == 0 ? string.Empty : root + folder + file;

    private static string Under(string folder, string file = "") => PathUnder(RootPath, folder, file);
}
