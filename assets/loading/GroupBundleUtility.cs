using System.Globalization;
using Engine;

namespace Assets;

/// <summary>
/// The bundle cache and loader: every loaded bundle stays cached by name for the process; bundle files
/// live in the bundle folder named "{group}_{crc}". A bundle is dropped only when its CRC no longer
/// matches the manifest. Main thread only.
/// </summary>
public static class GroupBundleUtility
{
    /// <summary>Loaded bundles by bundle (group) name.</summary>
    public static readonly Dictionary<string, GroupBundleInfo> memoryBundleInfoDic = new(StringComparer.Ordinal);

    /// <summary>The bundle file path of the group; creates the bundle folder.</summary>
    public static string GetSavePath(MainManifest mainManifest, GroupManifest group)
    {
        _ = mainManifest;
        Directory.CreateDirectory(Constants.LocalFolderPath);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}", Constants.LocalFolderPath, group.name, group.crc);
    }

    /// <summary>True with the entry when the name is cached with a live bundle; a dead entry is removed.</summary>
    public static bool TryGetInfoByNameInMemory(string name, out GroupBundleInfo? info)
    {
        if (memoryBundleInfoDic.TryGetValue(name, out info))
        {
            if (info.bundle.IsLoaded)
            {
                return true;
            }
            memoryBundleInfoDic.Remove(name);
        }
        info = null;
        return false;
    }

    /// <summary>True when the group is cached with the same crc and a live bundle.</summary>
    public static bool IsValidInMemory(GroupManifest group) => TryGetInfoByNameInMemory(group.name, out GroupBundleInfo? info) && info!.crc == group.crc;

    /// <summary>Caches a bundle under its name unless that name is cached already.</summary>
    public static void AddToMemory(AssetBundle bundle, uint crc) => memoryBundleInfoDic.TryAdd(bundle.Name, new GroupBundleInfo(bundle, crc));

    /// <summary>Unloads the group's cached bundle, and its dependencies whose cached crc no longer matches.</summary>
    public static void RemoveInvalidFromMemory(MainManifest mainManifest, GroupManifest group, GroupBundleInfo info)
    {
        foreach (string dep in group.dependencies)
        {
            if (mainManifest.TryGetManifestByName(dep, out GroupManifest? d) && TryGetInfoByNameInMemory(dep, out GroupBundleInfo? di) && di!.crc != d!.crc)
            {
                di.bundle.Unload(false);
                memoryBundleInfoDic.Remove(dep);
            }
        }
        if (info.bundle.IsLoaded)
        {
            info.bundle.Unload(false);
        }
        memoryBundleInfoDic.Remove(group.name);
    }

    /// <summary>False when the bundle is cached with its crc or its file exists; true otherwise.</summary>
    public static bool IsNeedRequest(GroupManifest group) =>
        !IsValidInMemory(group) && !File.Exists(string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}", Constants.LocalFolderPath, group.name, group.crc));

    /// <summary>As <see cref="IsNeedRequest"/>, but an embedded group with the same crc in the packed manifest needs no download.</summary>
    public static bool IsNeedDownload(MainManifest? packMainManifest, GroupManifest group)
    {
        if (!IsNeedRequest(group))
        {
            return false;
        }
        return !(group.embedded && packMainManifest is not null && packMainManifest.TryGetManifestByName(group.name, out GroupManifest? packed) && packed!.crc == group.crc);
    }

    /// <summary>The groups with their direct dependencies, dependencies first, each once, in insertion order.</summary>
    public static List<KeyValuePair<string, GroupManifest>> GetManifestsWithDependencies(MainManifest mainManifest, IEnumerable<GroupManifest> groups)
    {
        var order = new List<KeyValuePair<string, GroupManifest>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (GroupManifest g in groups)
        {
            foreach (string dep in g.dependencies)
            {
                if (mainManifest.TryGetManifestByName(dep, out GroupManifest? d) && seen.Add(dep))
                {
                    order.Add(new(dep, d!));
                }
            }
            if (seen.Add(g.name))
            {
                order.Add(new(g.name, g));
            }
        }
        return order;
    }

    /// <summary>Loads the group's dependencies, then the group; the group's bundle, or null.</summary>
    public static AssetBundle? LoadWithDependencies(MainManifest mainManifest, GroupManifest target)
    {
        AssetBundle? result = null;
        foreach ((string _, GroupManifest g) in GetManifestsWithDependencies(mainManifest, [target]))
        {
            AssetBundle? b = Load(mainManifest, g);
            if (ReferenceEquals(g, target))
            {
                result = b;
            }
        }
        return result;
    }

    /// <summary>The group's bundle from the cache, else from its file; null when both fail.</summary>
    public static AssetBundle? Load(MainManifest mainManifest, GroupManifest group) =>
        LoadFromMemory(mainManifest, group, out AssetBundle? b) || LoadFromPersistentData(mainManifest, group, out b) ? b : null;

    /// <summary>The cached bundle when its crc matches; a mismatch unloads it (and stale dependencies).</summary>
    public static bool LoadFromMemory(MainManifest mainManifest, GroupManifest group, out AssetBundle? bundle)
    {
        bundle = null;
        if (!TryGetInfoByNameInMemory(group.name, out GroupBundleInfo? info))
        {
            return false;
        }
        if (info!.crc != group.crc)
        {
            Log.Info("[Addressable]内存中AB包不匹配，它自己和它的依赖都进行卸载：" + info.bundle.Name);
            RemoveInvalidFromMemory(mainManifest, group, info);
            return false;
        }
        bundle = info.bundle;
        return true;
    }

    /// <summary>Loads the group's bundle file, checking its crc; a file that fails the check is deleted.</summary>
    public static bool LoadFromPersistentData(MainManifest mainManifest, GroupManifest group, out AssetBundle? bundle)
    {
        bundle = null;
        string path = GetSavePath(mainManifest, group);
        if (!File.Exists(path))
        {
            return false;
        }
        bundle = AssetBundle.LoadFromFile(path, group.crc);
        if (bundle is not null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Addressable]CRC【{0}】实际匹配且是使用中版本{1}，", group.crc, mainManifest.resourceVersion) + "从PersistentData加载同名AB包：" + group.name);
            AddToMemory(bundle, group.crc);
            return true;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Addressable]CRC【{0}】不匹配, 这种情况不应该发生，以防万一把AB包删除了：{1}", group.crc, group.name));
        try
        {
            File.Delete(path);
        }
        catch (IOException e)
        {
            Log.Error($"[Addressable]{path}: {e.Message}");
        }
        return false;
    }

    /// <summary>Always false: packaged bundles are copied into the bundle folder instead.</summary>
    public static bool LoadFromStreamingAssetsInIOS(MainManifest mainManifest, GroupManifest group, out AssetBundle? bundle)
    {
        _ = (mainManifest, group);
        bundle = null;
        return false;
    }

    /// <summary>Unloads and forgets every cached bundle (tests).</summary>
    internal static void Clear()
    {
        foreach (GroupBundleInfo info in memoryBundleInfoDic.Values)
        {
            info.bundle.Unload(false);
        }
        memoryBundleInfoDic.Clear();
    }
}
