using System.Collections;

namespace Assets;

/// <summary>The manifest copies that come through a manifest request.</summary>
public sealed partial class MainManifest
{
    /// <summary>Reads the packaged copy; <paramref name="onSucceed"/> receives it when the read succeeded.</summary>
    public static IEnumerator LoadFromStreamingAssets(Action<MainManifest> onSucceed)
    {
        AddressableSystem? system = AddressableSystem.Instance;
        if (system is null)
        {
            Engine.Log.Error("[Addressable]AddressableSystem is not running; the packaged manifest cannot be read.");
            yield break;
        }
        var request = new MainManifestRequest(system, Constants.MAIN_MANIFEST_NAME, GetMainManifestSavePath(), Constants.PackFolderPath + "/" + Constants.MAIN_MANIFEST_NAME, Constants.PackDomain + Constants.MAIN_MANIFEST_NAME);
        yield return request.SendRequest();
        if (request.isCompletedSuccessfully && request.result is not null)
        {
            onSucceed(request.result);
        }
    }

    /// <summary>Downloads the zipped server copy of <paramref name="version"/>; <paramref name="onSucceed"/> receives it on success.</summary>
    public static IEnumerator DownloadFromServer(string version, Action<MainManifest> onSucceed)
    {
        AddressableSystem? system = AddressableSystem.Instance;
        if (system is null)
        {
            yield break;
        }
        string zipName = Constants.MAIN_MANIFEST_NAME.Replace(".manifest", Constants.ZIP_EXTENSION, StringComparison.Ordinal);
        var request = new MainManifestRequest(system, zipName, GetMainManifestSavePath().Replace(".manifest", Constants.ZIP_EXTENSION, StringComparison.Ordinal), Constants.FolderAddress + "/" + version + "/" + zipName);
        yield return request.SendRequest();
        while (!request.isCompleted)
        {
            yield return null;
        }
        if (request.isCompletedSuccessfully && request.result is not null)
        {
            onSucceed(request.result);
        }
    }
}
