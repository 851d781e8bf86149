/*
 * Resolves a scene name and variant to a bundle group, passes it with the additional groups to
 * ConfirmBundles, then loads the scene's group into the bundle cache. As an iterator, it does
 * nothing until stepped. The outcome is reported through onFinished, after the wait or at an early
 * exit.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Assets;

/// <summary>Scene preparation of a manifest.</summary>
public sealed partial class MainManifest
{
    /// <summary>
    /// Readies a scene's group (and <paramref name="additional"/> groups), downloading when allowed; a scene
    /// the manifest does not know is left to the scenes built into the program.
    /// </summary>
    public IEnumerator WaitUtilSceneIsReady(string sceneName, uint variant, Action<EErrorCode>? onFinished, Action<string, long, long>? onProgress, List<GroupManifest>? additional)
    {
        EErrorCode code = EErrorCode.None;
        if (!Engine.Application.IsPlaying || Constants.Mode == EMode.Development)
        {
            onFinished?.Invoke(EErrorCode.None);
            yield break;
        }
        // AddTreeNode lower-cases paths and the scene index compares ordinally, so "Level1" must
        // be looked up as "level1".
        string lower = sceneName.ToLowerInvariant();
        GroupManifest? group = null;
        if (ManifestTree?.TryGetScene(lower, out Assets.VariantValue? value, variant) == true && value is not null)
        {
            TryGetManifestByName(value.manifestName, out group);
        }
        // A missing tree, scene, variant entry or group all end here, reported as None.
        if (group is null)
        {
            Log.Info("[Addressable]没有在资源清单文件中找到场景资源" + lower);
            onFinished?.Invoke(EErrorCode.None);
            yield break;
        }
        var list = new List<GroupManifest> { group };
        list.AddRange(additional ?? []);
        bool ready = false;
        yield return AddressableHelper.ConfirmBundles(true, list, c =>
        {
            if (c != EErrorCode.None)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[Addressable]请求场景{0}的AB包{1}失败，错误为{2}", sceneName, group.name, c));
                code = c;
            }
            else
            {
                // The result is dropped because loading leaves the bundles cached by name,
                // dependencies first; additional groups are not loaded here.
                GroupBundleUtility.LoadWithDependencies(this, group);
                ready = true;
            }
        }, onProgress);
        if (ready)
        {
            Log.Info("[Addressable]场景" + sceneName + "及其相关AB包准备就绪");
        }
        onFinished?.Invoke(code);
    }
}
