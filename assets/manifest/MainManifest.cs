using System.Globalization;
using System.Text;
using Engine;

namespace Assets;

/// <summary>
/// The resource manifest of one resource version ("groups.manifest"): which bundle groups exist and,
/// through its virtual file tree, which group holds each asset path and scene.
/// </summary>
public sealed partial class MainManifest
{
    /// <summary>The check value written after the version texts.</summary>
    public const int CheckValue = 114514;

    public string resourceVersion = string.Empty;
    public string vornVersion = string.Empty;
    public string appVersion = string.Empty;
    public byte[]? manifestTreeBytes;
    private readonly Dictionary<string, GroupManifest> _manifestMap = new(StringComparer.Ordinal);
    private BundleFileTree? _manifestTree;

    public MainManifest()
    {
    }

    /// <summary>A manifest of <paramref name="resourceVersion"/> for the running engine and application versions.</summary>
    public MainManifest(string resourceVersion)
    {
        this.resourceVersion = resourceVersion;
        vornVersion = Constants.VornVersion;
        appVersion = Application.Version;
    }

    /// <summary>The parsed tree; parsed from the stored bytes on first use (a parse failure reaches the caller).</summary>
    public BundleFileTree? ManifestTree
    {
        get
        {
            if (_manifestTree is null && manifestTreeBytes is not null)
            {
                _manifestTree = BundleFileTree.FromBytes(manifestTreeBytes);
            }
            return _manifestTree;
        }
        set => _manifestTree = value;
    }

    /// <summary>Groups by name, filled from the tree on first use.</summary>
    public Dictionary<string, GroupManifest> manifestMap
    {
        get
        {
            if (_manifestMap.Count == 0 && IsTreeManifestValid())
            {
                foreach (GroupManifest g in ManifestTree!.manifests)
                {
                    if (IsPlainName(g.name))
                    {
                        _manifestMap[g.name] = g;
                    }
                    else
                    {
                        // Group names become file names: a name that could leave the bundle folder is refused.
                        Log.Error("[Addressable]资源清单中的AB包名无效，已忽略：" + g.name);
                    }
                }
            }
            return _manifestMap;
        }
    }

    /// <summary>True for a name that is safe as a file name: not empty, no separators, no "..", no ':'.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name.AsSpan().IndexOfAny(['/', '\\', ':', '\0']) < 0 && !name.Contains("..", StringComparison.Ordinal);

    /// <summary>True when the tree exists and has at least one group.</summary>
    public bool IsTreeManifestValid() => ManifestTree is { manifests.Count: > 0 };

    /// <summary>Writes the header and the tree record (the tree must be parsed).</summary>
    public void ToBytes(BinaryWriter writer)
    {
        writer.Write(resourceVersion);
        writer.Write(vornVersion);
        writer.Write(appVersion);
        writer.Write(CheckValue);
        (ManifestTree ?? throw new InvalidOperationException("A manifest without a tree cannot be written.")).ToBytes(writer);
    }

    /// <summary>The file's bytes.</summary>
    public byte[] ToBytes()
    {
        using var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, leaveOpen: true))
        {
            ToBytes(w);
        }
        return m.ToArray();
    }

    /// <summary>
    /// Reads the header; every byte after it is kept unparsed as the tree's bytes. A wrong check value is
    /// logged; a damaged header (cut, or a bad length prefix) raises an <see cref="InvalidDataException"/>.
    /// </summary>
    public void FromBytes(BinaryReader reader) => TreeFormat.Read("manifest header", () =>
    {
        resourceVersion = reader.ReadString();
        vornVersion = reader.ReadString();
        appVersion = reader.ReadString();
        if (reader.ReadInt32() != CheckValue)
        {
            Log.Error("[Addressable]无效数据");
        }
        using var rest = new MemoryStream();
        reader.BaseStream.CopyTo(rest);
        manifestTreeBytes = rest.ToArray();
        return true;
    });

    /// <summary>Parses a whole file's bytes.</summary>
    public static MainManifest Parse(byte[] bytes)
    {
        var m = new MainManifest();
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        m.FromBytes(reader);
        return m;
    }

    /// <summary>The path of the persistent copy; creates its folder.</summary>
    public static string GetMainManifestSavePath()
    {
        Directory.CreateDirectory(Constants.LocalFolderPath);
        return Constants.LocalFolderPath + "/" + Constants.MAIN_MANIFEST_NAME;
    }

    /// <summary>Reads the persistent copy's header; null when missing or unreadable (logged).</summary>
    public static MainManifest? LoadFromPersistentData()
    {
        string path = Constants.LocalFolderPath + "/" + Constants.MAIN_MANIFEST_NAME;
        Log.Info("[Addressable]开始从本地加载资源清单：" + path);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            var m = new MainManifest();
            m.FromBytes(reader);
            return m;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[Addressable]从本地解析清单文件失败：{0}，错误为：{1}", path, e));
            return null;
        }
    }

    /// <summary>Writes the persistent copy, crash-safe (a failure reaches the caller).</summary>
    public void SaveToPersistentData() => AtomicFile.Write(GetMainManifestSavePath(), ToBytes());

    /// <summary>Usable by the running program: same engine and application version texts.</summary>
    public bool IsSameVersionAsRunning() => vornVersion.IsSameAs(Constants.VornVersion) && appVersion.IsSameAs(Application.Version);

    public bool ContainsAssetPath(uint variant, string assetPath) => ManifestTree?.TryGetFile(assetPath, out _, variant) == true;

    public bool ContainsSceneName(uint variant, string sceneName) => ManifestTree?.TryGetScene(sceneName, out _, variant) == true;

    public bool ContainsManifest(string manifestName) => manifestMap.ContainsKey(manifestName);

    public bool TryGetManifestByName(string manifestName, out GroupManifest? group) => manifestMap.TryGetValue(manifestName, out group);

    /// <summary>
    /// A name ending in "_assets" or "_scenes" looks up that group alone; any other name looks up both
    /// name + "_assets" and name + "_scenes" and succeeds when either exists.
    /// </summary>
    public bool TryGetManifestByName(string name, out GroupManifest? assets, out GroupManifest? scenes)
    {
        assets = null;
        scenes = null;
        if (name.EndsWith(Constants.ASSETS_GROUP_NAME_SUFFIX, StringComparison.Ordinal))
        {
            return TryGetManifestByName(name, out assets);
        }
        if (name.EndsWith(Constants.SCENES_GROUP_NAME_SUFFIX, StringComparison.Ordinal))
        {
            return TryGetManifestByName(name, out scenes);
        }
        bool a = TryGetManifestByName(name + Constants.ASSETS_GROUP_NAME_SUFFIX, out assets);
        bool s = TryGetManifestByName(name + Constants.SCENES_GROUP_NAME_SUFFIX, out scenes);
        return a || s;
    }

    public bool TryGetManifestByAssetPathAndVariant(string assetPath, uint variant, out GroupManifest? group)
    {
        group = null;
        if (ManifestTree?.TryGetFile(assetPath, out Assets.VariantValue? value, variant) != true || value is null)
        {
            return false;
        }
        if (!TryGetManifestByName(value.manifestName, out group))
        {
            Log.Error("[Addressable]FileTree返回的AssetBundle不存在");
            return false;
        }
        return true;
    }

    public bool TryGetManifestBySceneNameAndVariant(string sceneName, uint variant, out GroupManifest? group)
    {
        group = null;
        if (ManifestTree?.TryGetScene(sceneName, out Assets.VariantValue? value, variant) != true || value is null)
        {
            return false;
        }
        if (!TryGetManifestByName(value.manifestName, out group))
        {
            Log.Error("[Addressable]FileTree返回的AssetBundle不存在");
            return false;
        }
        return true;
    }

    /// <summary>The group and stored path of an asset for a variant; <paramref name="value"/> is always a fresh record.</summary>
    public bool TryGetValueByAssetPathAndVariant(string assetPath, uint variant, out VariantValue value)
    {
        value = new VariantValue();
        if (ManifestTree?.TryGetFile(assetPath, out Assets.VariantValue? entry, variant) != true || entry is null)
        {
            return false;
        }
        if (!TryGetManifestByName(entry.manifestName, out GroupManifest? group))
        {
            Log.Error("[Addressable]FileTree返回的AssetBundle [" + entry.manifestName + "]不存在");
            return false;
        }
        value.manifest = group;
        value.assetPath = entry.assetPath;
        return true;
    }

    /// <summary>The result of a path lookup: the asset's stored path and the group that holds it.</summary>
    public sealed class VariantValue
    {
        public string assetPath = string.Empty;
        public GroupManifest? manifest;
    }
}
