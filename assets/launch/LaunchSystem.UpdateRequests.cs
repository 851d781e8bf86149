using System.Collections;
using Engine;

namespace Assets;

/// <summary>The update-configuration requests of the launch.</summary>
public sealed partial class LaunchSystem
{
    /// <summary>
    /// Asks the update server for the resource configuration; calls <paramref name="onFinished"/> once with
    /// (resource version, server list, time-out), empty values when there is no answer.
    /// </summary>
    public static IEnumerator HotUpdateServerRequest(Action<string?, string?, int> onFinished)
    {
        AddressableHelper.Track(EHotUpdateAction.HotUpdateRequestStart);
        if (Constants.HotUpdateUrl.Length == 0)
        {
            Engine.Log.Warning("[Addressable]没有配置更新服务器");
            onFinished(null, null, 0);
            yield break;
        }
        onFinished(null, null, 0);
    }

    /// <summary>
    /// Asks the update server whether an application update is offered or required; calls
    /// <paramref name="onFinished"/> once with (optional, force, text), all off without an answer.
    /// </summary>
    public static IEnumerator ForceUpdateServerRequest(Action<bool, bool, string> onFinished)
    {
        AddressableHelper.Track(EHotUpdateAction.ForceUpdateRequestStart);
        if (Constants.ForceUpdateUrl.Length == 0)
        {
            Engine.Log.Warning("[Addressable]没有配置更新服务器");
        }
        onFinished(false, false, string.Empty);
        yield break;
    }
}
