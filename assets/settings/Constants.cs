using System.Globalization;
using Engine;

namespace Assets;

/// <summary>The delivery library's fixed names and the folders and addresses derived from its settings.</summary>
public static class Constants
{
    public const long MB = 1_048_576;
    public const uint DEFAULT_GROUP_VARIANT_VALUE = 0;
    public const string FILE_URL_PREFIX = "file:///";
    public const string UPPER_ASSET_PATH_START = "Assets/";
    public const string LOWER_ASSET_PATH_START = "assets/";
    public const string MAIN_MANIFEST_NAME = "groups.manifest";
    public const string ZIP_EXTENSION = ".zip";
    public const string BUNDLE_FOLDER_NAME = "AddressableAssetBundles";
    public const string SCENES_GROUP_NAME_SUFFIX = "_scenes";
    public const string ASSETS_GROUP_NAME_SUFFIX = "_assets";
    public const string EVENT_NAME = "hotUpdate";
    public const string _RESOURCE_VERSION_KEY = "Addressble_ResourceVersion";
    public const string USER_ABORTED = "408 (User Aborted)";
    public const string LONG_TIME_NO_DOWNLOADED_BYTE = "408 (Long Time No Downloaded Byte)";
    public const string REQUESTED_RANGE_NOT_SATISFIABLE = "416 (Requested Range Not Satisfiable)";
    public const string DISK_FULL = "114514 (Disk Full)";
    public const string DISK_FULL_CODE = "114514";
    public const string RESPONSE_DATA_KEY = "data";
    public const string RESPONSE_RESOURCES_VERSION_KEY = "resourcesVersion";
    public const string RESPONSE_SERVER_URL_KEY = "serverUrl";
    public const string RESPONSE_TIMEOUT_KEY = "timeout";
    public const string RESPONSE_OPTIONAL_UPDATE_KEY = "optionalUpdate";
    public const string RESPONSE_FORCE_UPDATE_KEY = "forceUpdate";
    public const string RESPONSE_FORCE_TEXT_KEY = "forceText";
    public const int SHORT_TIMEOUT = 10;

    /// <summary>The engine version text written into manifests and compared when reading them.</summary>
    public const string VornVersion = "1.0";

    private static string[]? s_localDomains;
    private static string? s_folderAddress;

    /// <summary>An empty byte array.</summary>
    public static readonly byte[] emptyBuffer = [];

    /// <summary>The settings asset (see <see cref="AddressableSettings.Instance"/>).</summary>
    public static AddressableSettings? Setting => AddressableSettings.Instance;

    /// <summary>
    /// The delivery mode; <see cref="EMode.Development"/> when the settings asset is missing. Development
    /// outside the authoring editor logs an error on every read.
    /// </summary>
    public static EMode Mode
    {
        get
        {
            EMode mode = Setting?.mode ?? EMode.Development;
            if (mode == EMode.Development && !(World.HasCurrent && Engine.Application.IsEditor))
            {
                Log.Error("[Addressable]开发模式只能在Editor中使用");
            }
            return mode;
        }
    }

    /// <summary>The project folder, formatted and ending in "/": the part of a full path before an asset path.</summary>
    public static string ProjectFolderPath
    {
        get
        {
            string dir = Extensions.FormatPath(AppContext.BaseDirectory);
            return dir.EndsWith('/') ? dir : dir + "/";
        }
    }

    /// <summary>The folder prepended to relative asset paths; logs an error on every read while it is empty.</summary>
    public static string PrefixPath
    {
        get
        {
            AddressableSettings? s = Setting;
            if (s is null)
            {
                return string.Empty;
            }
            if (string.IsNullOrEmpty(s.prefixPath))
            {
                Log.Error("[Addressable]必须给定一个用于路径拼接的前缀路径");
            }
            return s.prefixPath;
        }
    }

    /// <summary>The last valid resource version (preference "Addressble_ResourceVersion"; empty when unset).</summary>
    public static string LastValidResourceVersion
    {
        get => Prefs.GetString(_RESOURCE_VERSION_KEY, string.Empty);
        set => Prefs.SetString(_RESOURCE_VERSION_KEY, value);
    }

    /// <summary>The resource configuration address of the update server (empty without one).</summary>
    public static string HotUpdateUrl => ServerUrl("/vorn_up/hot-update/resource");

    /// <summary>The application update configuration address of the update server (empty without one).</summary>
    public static string ForceUpdateUrl => ServerUrl("/vorn_up/force-update/config");

    public static string PersistentDataPath => Application.PersistentDataPath;

    public static string StreamingAssetsPath => Application.PackagedPath;

    /// <summary>Where bundles and the local manifest live.</summary>
    public static string LocalFolderPath => PersistentDataPath + "/" + BUNDLE_FOLDER_NAME;

    /// <summary>The packaged bundles.</summary>
    public static string PackFolderPath => StreamingAssetsPath + "/" + BUNDLE_FOLDER_NAME;

    public static string StreamingAssetsUrl => Extensions.ToURL(StreamingAssetsPath);

    public static string PackDomain => StreamingAssetsUrl + "/" + BUNDLE_FOLDER_NAME + "/";

    public static string PersistentDataUrl => Extensions.ToURL(PersistentDataPath);

    /// <summary>The bundle build output, the download base of the local-server mode.</summary>
    public static string OutputFolderPath => Path.Combine(AppContext.BaseDirectory, BUNDLE_FOLDER_NAME, "Outputs");

    /// <summary>One base address: the build output folder as a URL, computed once.</summary>
    public static string[] LocalDomains => s_localDomains ??= [Extensions.ToURL(Extensions.FormatPath(OutputFolderPath)) + "/"];

    /// <summary>The download servers' base addresses, set from the update configuration.</summary>
    public static string[]? RemoteDomains { get; set; }

    /// <summary>bundle id/platform/channel/custom id, computed on first use.</summary>
    public static string FolderAddress
    {
        get
        {
            if (s_folderAddress is null)
            {
                AddressableSettings? s = Setting;
                s_folderAddress = s is null ? "///Default" : $"{s.bundleId}/{s.platform}/{s.channel}/{s.customId}";
            }
            return s_folderAddress;
        }
    }

    /// <summary>The variant every lookup uses.</summary>
    public static uint ActivatedVariant { get; set; } = DEFAULT_GROUP_VARIANT_VALUE;

    /// <summary>Seconds a download may go without a byte.</summary>
    public static int Timeout { get; set; } = 30;

    /// <summary>The application version as one number text (1.2.3 gives "10203"); empty (logged) when it is not numeric.</summary>
    public static string GetAppVersionNumber() => GetAppVersionNumber(Application.Version);

    /// <inheritdoc cref="GetAppVersionNumber()"/>
    public static string GetAppVersionNumber(string version)
    {
        string[] parts = version.Split('.');
        var joined = new System.Text.StringBuilder();
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0 || !int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                Log.Error("[Addressable]" + version + "存在有无效字符串");
                return string.Empty;
            }
            joined.Append(i > 0 && parts[i].Length <= 1 ? value.ToString("00", CultureInfo.InvariantCulture) : parts[i]);
        }
        string result = joined.ToString();
        if (int.TryParse(result, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            return number.ToString(CultureInfo.InvariantCulture);
        }
        Log.Error("[Addressable]" + result + "无法转为int");
        return string.Empty;
    }

    /// <summary>Forgets the values computed once (tests).</summary>
    public static void ResetCaches()
    {
        s_localDomains = null;
        s_folderAddress = null;
        RemoteDomains = null;
        Timeout = 30;
        ActivatedVariant = DEFAULT_GROUP_VARIANT_VALUE;
    }

    private static string ServerUrl(string path)
    {
        string host = Setting?.updateServer ?? string.Empty;
        return host.Length == 0 ? string.Empty : host.TrimEnd('/') + path;
    }
}
