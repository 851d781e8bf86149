using Engine;

namespace Platform;

/// <summary>The other phone platform's variant of the bridge (never created by <see cref="KSNative.Instance"/>): its channel calls go nowhere.</summary>
public class KSNative_IOS : KSNative
{
    /// <inheritdoc/>
    public override void CallAction_Void(int actiontype, string param)
    {
    }

    /// <inheritdoc/>
    public override string CallAction_Retstr(int actiontype, string param) => "unknown";

    /// <summary>Stores the callback (last and per action) and sends nothing.</summary>
    public override void CallAction_Void_Callback(int actiontype, int callbackTag, string param, Action<int, string>? callback) =>
        RememberCallback(actiontype, callback);

    /// <inheritdoc/>
    public override string GetChannelName() => "APP_STORE";

    /// <inheritdoc/>
    public override string GetPlatformStoreName() => "iOS";

    /// <summary>True when the advertising id answer (105) is not empty.</summary>
    public override bool HasIDFA() => !string.IsNullOrEmpty(Answer(KSNativeAction.ACTION_RETSTR_GET_IDFA_ORIGINAL));

    /// <summary>Action 50 with text, wait, clear flag and the sound name (only when that file exists beside the application's folder).</summary>
    public override void AddLocalNotification(string text, int waitSecond, bool clearAll, string soundFileName)
    {
        string sound = !string.IsNullOrEmpty(soundFileName) && File.Exists(Application.PackagedPath + "/../" + soundFileName)
            ? soundFileName
            : string.Empty;
        CallAction_Void(KSNativeAction._ACTION_VOID_LOCAL_NOTIFI_ADD, string.Join('|', text, Num(waitSecond), Flag(clearAll), sound));
    }

    /// <summary>Saves the picture in the temporary folder and sends action 34 with its path.</summary>
    public override void SaveTextureToSystemAlbum(Texture2D texture, string folderName) =>
        CallAction_Void(KSNativeAction.ACTION_IOS_SAVEPHOTO_TO_ALBUM, KSCaptureHelper.SaveTextureToTemporaryFolderPath(texture));

    /// <summary>Sends action 34 with the saved last screenshot's path when there is one.</summary>
    public override void SaveLastScreenshotToSystemAlbum(string folderName)
    {
        string? path = KSCaptureHelper.SaveLastScreenshot(false);
        if (path is not null)
        {
            CallAction_Void(KSNativeAction.ACTION_IOS_SAVEPHOTO_TO_ALBUM, path);
        }
    }

    /// <inheritdoc/>
    public override void SetKestuNativeAndroidVersion(int version)
    {
    }

    /// <inheritdoc/>
    public override bool IsUseNewAndroidAdRule() => false;
}
