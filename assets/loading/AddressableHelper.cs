using System.Collections;
using System.Globalization;
using Engine;
using Foundation;

namespace Assets;

/// <summary>
/// The static entry for loading assets and scenes by project path: paths are normalised, looked up in
/// the current manifest's tree, and the holding group is loaded with its dependencies from the bundle
/// cache. Loading never downloads: groups are made present by the launch or a confirm routine first.
/// </summary>
public static partial class AddressableHelper
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_fixedPaths = new(StringComparer.Ordinal);

    /// <summary>The launch system's current manifest.</summary>
    public static MainManifest? MainManifest => LaunchSystem.Instance?.curMainManifest;

    /// <summary>The launch system's packed manifest.</summary>
    public static MainManifest? PackMainManifest => LaunchSystem.Instance?.packMainManifest;

    /// <summary>True while playing in a mode that uses bundles.</summary>
    public static bool IsUsingBundle() => Engine.Application.IsPlaying && Constants.Mode != EMode.Development;

    /// <summary>
    /// The normalised asset path: an "&amp;guid&amp;Assets/..." reference gives its path part; a path under
    /// "Assets/" stays; anything else gets the prefix path in front; then lower case.
    /// </summary>
    public static string FixAssetPath(string path)
    {
        if (s_fixedPaths.TryGetValue(path, out string? cached))
        {
            return cached;
        }
        string fixedPath = FixAssetPathUncached(path);
        if (s_fixedPaths.Count >= 8192)
        {
            s_fixedPaths.Clear();
        }
        s_fixedPaths[path] = fixedPath;
        return fixedPath;
    }

    /// <summary>Forgets the normalised paths (the prefix path may have changed).</summary>
    internal static void ForgetFixedPaths() => s_fixedPaths.Clear();

    private static string FixAssetPathUncached(string path)
    {
        string result;
        if (path.Length >= 35 && path[0] == '&')
        {
            string tail = path[34..];
            result = tail.StartsWith(Constants.UPPER_ASSET_PATH_START, StringComparison.Ordinal) || tail.StartsWith(Constants.LOWER_ASSET_PATH_START, StringComparison.Ordinal) ? tail : path;
        }
        else if (path.StartsWith(Constants.UPPER_ASSET_PATH_START, StringComparison.Ordinal) || path.StartsWith(Constants.LOWER_ASSET_PATH_START, StringComparison.Ordinal))
        {
            result = path;
        }
        else
        {
            result = Constants.PrefixPath + "/" + path;
        }
        return result.ToLowerInvariant();
    }

    /// <summary>The asset of type <typeparamref name="T"/> at <paramref name="path"/>, or null (logged).</summary>
    public static T? LoadAssetAtPath<T>(string path, string? subAssetName = null)
        where T : class
    {
        string fixedPath = FixAssetPath(path);
        MainManifest? manifest = MainManifest;
        if (manifest is null)
        {
            return null;
        }
        if (!manifest.TryGetValueByAssetPathAndVariant(fixedPath, Constants.ActivatedVariant, out MainManifest.VariantValue value) || value.manifest is null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Addressable]资源清单文件中找不到{0}变体组下的这个资源 {1}, 请检查路径是否正确", Constants.ActivatedVariant, fixedPath));
            return null;
        }
        GroupManifest group = value.manifest;
        if (GroupBundleUtility.IsNeedRequest(group))
        {
            Log.Info("[Addressable]AB包" + group.name + "无法同步加载，不能加载资源");
            return null;
        }
        AssetBundle? bundle = GroupBundleUtility.LoadWithDependencies(manifest, group);
        if (bundle is null)
        {
            Log.Info("[Addressable]同步加载AB包" + group.name + "失败，不能加载资源");
            return null;
        }
        if (subAssetName is null)
        {
            return bundle.LoadAsset<T>(value.assetPath);
        }
        return bundle.LoadAssetWithSubAssets<T>(value.assetPath).FirstOrDefault(a => NameOf(a) == subAssetName);
    }

    /// <summary>
    /// Loads a scene: readies its groups (downloading when allowed), then loads it by name; calls
    /// <paramref name="onError"/> once with the outcome. Without a current manifest it ends at once and calls nothing.
    /// </summary>
    public static IEnumerator LoadSceneAsync(string sceneName, Action<EErrorCode>? onError, LoadSceneMode loadSceneMode, Action<string, long, long>? onProgress = null, List<GroupManifest>? additional = null)
    {
        MainManifest? manifest = MainManifest;
        if (manifest is null)
        {
            yield break;
        }
        if (!IsUsingBundle())
        {
            onError?.Invoke(EErrorCode.None);
            yield break;
        }
        EErrorCode code = EErrorCode.None;
        yield return manifest.WaitUtilSceneIsReady(sceneName, Constants.ActivatedVariant, c => code = c, onProgress, additional);
        if (code != EErrorCode.None)
        {
            onError?.Invoke(code);
            yield break;
        }
        Log.Info("[Addressable]开始加载场景" + sceneName);
        SceneLoadOperation op = SceneManager.LoadSceneAsync(sceneName, loadSceneMode);
        while (!op.IsDone)
        {
            yield return null;
        }
        onError?.Invoke(EErrorCode.None);
    }

    /// <summary>Readies a scene's groups without loading it; ends at once without a current manifest.</summary>
    public static IEnumerator WaitUtilSceneIsReady(string sceneName, Action<EErrorCode>? onFinished, Action<string, long, long>? onProgress)
    {
        MainManifest? manifest = MainManifest;
        if (manifest is null)
        {
            yield break;
        }
        yield return manifest.WaitUtilSceneIsReady(sceneName, Constants.ActivatedVariant, onFinished, onProgress, null);
    }

    /// <summary>Makes groups present locally; <paramref name="onFinished"/> gets the outcome once.</summary>
    public static IEnumerator ConfirmBundles(bool allowDownload, List<GroupManifest> groups, Action<EErrorCode>? onFinished, Action<string, long, long>? onProgress)
    {
        if (groups.Count == 0)
        {
            onProgress?.Invoke(string.Empty, 1, 1);
            onFinished?.Invoke(EErrorCode.None);
            yield break;
        }
        BundlesRequest request = AddressableSystem.Instance!.CreateBundlesRequest(allowDownload, MainManifest!, groups);
        while (true)
        {
            onProgress?.Invoke(string.Empty, request.loadedByteCount, request.totalByteCount);
            if (request.isComplete)
            {
                onFinished?.Invoke(request.errorCode);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Confirms groups with downloads allowed (nothing to do when bundles are not used).</summary>
    public static IEnumerator ConfirmBundles(List<GroupManifest> groups, Action<EErrorCode>? onFinished, Action<string, long, long>? onProgress)
    {
        if (IsUsingBundle() && MainManifest is not null && groups.Count > 0)
        {
            yield return ConfirmBundles(true, groups, onFinished, onProgress);
        }
        else if (!(IsUsingBundle() && MainManifest is null))
        {
            onFinished?.Invoke(EErrorCode.None);
        }
    }

    /// <summary>Confirms the assets and scenes groups of each name; <see cref="EErrorCode.FileLost"/> when none exists.</summary>
    public static IEnumerator ConfirmBundles(List<string> names, Action<EErrorCode>? onFinished, Action<string, long, long>? onProgress)
    {
        if (!IsUsingBundle())
        {
            onFinished?.Invoke(EErrorCode.None);
            yield break;
        }
        MainManifest? manifest = MainManifest;
        if (manifest is null)
        {
            yield break;
        }
        if (names.Count == 0)
        {
            onFinished?.Invoke(EErrorCode.None);
            yield break;
        }
        var set = new List<GroupManifest>();
        foreach (string name in names)
        {
            manifest.TryGetManifestByName(name.ToLowerInvariant(), out GroupManifest? a, out GroupManifest? s);
            foreach (GroupManifest? g in new[] { a, s })
            {
                if (g is not null && !set.Contains(g))
                {
                    set.Add(g);
                }
            }
        }
        if (set.Count > 0)
        {
            yield return ConfirmBundles(true, set, onFinished, onProgress);
            yield break;
        }
        string joined = string.Concat(names.Select(n => n + "，"));
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[Addressable]创建加载多个AB包任务失败，请检查是否存在这些AB包：{0}", joined));
        onFinished?.Invoke(EErrorCode.FileLost);
    }

    /// <summary>Confirms one group name's groups.</summary>
    public static IEnumerator ConfirmBundle(string name, Action<EErrorCode>? onFinished, Action<string, long, long>? onProgress) => ConfirmBundles([name], onFinished, onProgress);

    public static bool ContainsAsset<T>(string path) => MainManifest?.ContainsAssetPath(Constants.ActivatedVariant, FixAssetPath(path)) == true;

    public static bool ContainsScene(string sceneName) => MainManifest?.ContainsSceneName(Constants.ActivatedVariant, sceneName.ToLowerInvariant()) == true;

    public static bool ContainsManifest(string name)
    {
        if (!IsUsingBundle())
        {
            return true;
        }
        MainManifest? m = MainManifest;
        if (m is null)
        {
            return false;
        }
        string n = name.ToLowerInvariant();
        return m.ContainsManifest(n) || m.ContainsManifest(n + Constants.ASSETS_GROUP_NAME_SUFFIX) || m.ContainsManifest(n + Constants.SCENES_GROUP_NAME_SUFFIX);
    }

    public static bool TryGetManifestByName(string name, out GroupManifest? assets, out GroupManifest? scenes)
    {
        assets = null;
        scenes = null;
        if (!IsUsingBundle())
        {
            return true;
        }
        return MainManifest?.TryGetManifestByName(name.ToLowerInvariant(), out assets, out scenes) == true;
    }

    public static bool TryGetManifestByAsset(string path, out GroupManifest? group)
    {
        group = null;
        if (!IsUsingBundle())
        {
            return true;
        }
        return MainManifest?.TryGetManifestByAssetPathAndVariant(FixAssetPath(path), Constants.ActivatedVariant, out group) == true;
    }

    public static bool TryGetManifestBySceneName(string sceneName, out GroupManifest? group)
    {
        group = null;
        if (!IsUsingBundle())
        {
            return true;
        }
        return MainManifest?.TryGetManifestBySceneNameAndVariant(sceneName.ToLowerInvariant(), Constants.ActivatedVariant, out group) == true;
    }

    /// <summary>Every group whose name starts with the lower-cased prefix.</summary>
    public static List<GroupManifest> GetManifestsStartsWith(string prefix)
    {
        if (!IsUsingBundle() || MainManifest is null)
        {
            return [];
        }
        string p = prefix.ToLowerInvariant();
        return MainManifest.manifestMap.Values.Where(g => g.name.StartsWith(p, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Groups that still need a request, less scene groups and everything a scene group depends on.</summary>
    public static List<GroupManifest>? GetAllNotSceneDependOnManifests()
    {
        if (!IsUsingBundle() || MainManifest is null)
        {
            return null;
        }
        var all = MainManifest.manifestMap.Values.ToList();
        var sceneDeps = new HashSet<string>(all.Where(g => g.name.EndsWith(Constants.SCENES_GROUP_NAME_SUFFIX, StringComparison.Ordinal)).SelectMany(g => g.dependencies), StringComparer.Ordinal);
        return all.Where(g => GroupBundleUtility.IsNeedRequest(g) && !g.name.EndsWith(Constants.SCENES_GROUP_NAME_SUFFIX, StringComparison.Ordinal) && !sceneDeps.Contains(g.name)).ToList();
    }

    /// <summary>True when the name's assets or scenes group, or a dependency of either, still needs a request.</summary>
    public static bool IsBundleOrItsDependenciesNeedRequest(string name)
    {
        if (!IsUsingBundle() || MainManifest is null || !MainManifest.TryGetManifestByName(name, out GroupManifest? a, out GroupManifest? s))
        {
            return false;
        }
        foreach (GroupManifest? g in new[] { a, s })
        {
            if (g is not null && (GroupBundleUtility.IsNeedRequest(g) || IsDependenciesNeedRequest(g)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a dependency of the group that the manifest holds still needs a request.</summary>
    public static bool IsDependenciesNeedRequest(GroupManifest group) =>
        MainManifest is { } m && group.dependencies.Any(d => m.TryGetManifestByName(d, out GroupManifest? dg) && GroupBundleUtility.IsNeedRequest(dg!));

    /// <summary>The bundles loaded with dependencies for the name's assets and scenes groups.</summary>
    public static HashSet<AssetBundle> LoadBundle(string name)
    {
        var set = new HashSet<AssetBundle>();
        if (MainManifest is { } m && m.TryGetManifestByName(name.ToLowerInvariant(), out GroupManifest? a, out GroupManifest? s))
        {
            foreach (GroupManifest? g in new[] { a, s })
            {
                if (g is not null && GroupBundleUtility.LoadWithDependencies(m, g) is { } b)
                {
                    set.Add(b);
                }
            }
        }
        return set;
    }

    /// <summary>Asks the engine to release one loaded asset (<see cref="AssetBundle.UnloadAsset"/>); nothing for none.</summary>
    public static void UnloadAssetFromBundle(object? asset) => AssetBundle.UnloadAsset(asset);

    /// <summary>A built-in resource, or null (logged).</summary>
    public static T? LoadFromResources<T>(string path)
        where T : class
    {
        T? r = BuiltinResources.Load<T>(path);
        if (r is null)
        {
            Log.Info("[Addressable]从Resources加载资源" + path + "失败");
        }
        return r;
    }

    public static string GetDownloadSpeed() => IsUsingBundle() ? AddressableSystem.Instance?.GetDownloadSpeedStr() ?? string.Empty : string.Empty;

    /// <summary>A byte count as "b", "kb" or "mb" text.</summary>
    public static string GetSizeStr(long size)
    {
        if (size <= 1024)
        {
            return size.ToString(CultureInfo.InvariantCulture) + "b";
        }
        double kb = size / 1024.0;
        return kb <= 1024 ? kb.ToString("F2", CultureInfo.InvariantCulture) + "kb" : (kb / 1024).ToString("F2", CultureInfo.InvariantCulture) + "mb";
    }

    public static string GetPackResourceVersion() => AddressableSettings.Instance?.lastEditorBuildVersion ?? string.Empty;

    public static string GetLastValidResourceVersion()
    {
        string v = Constants.LastValidResourceVersion;
        return v.Length > 0 ? v : GetPackResourceVersion();
    }

    private static string? NameOf(object asset) => asset switch
    {
        TextAsset t => t.Name,
        Texture2D t => t.Name,
        _ => asset.GetType().GetProperty("Name")?.GetValue(asset) as string,
    };
}
