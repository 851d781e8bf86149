using Foundation;

namespace Platform;

/// <summary>
/// What the foundation and the asset delivery ask of the platform side, as plain functions that
/// start-up code hands to the seams those layers declare: device language, channel name, device
/// id and an OK box with an answer.
/// </summary>
public static class NativeServices
{
    /// <summary>The device language (English when unknown).</summary>
    public static KSLanguage GetDeviceLanguage() => KSNative.Instance.GetKSSystemLanguage();

    /// <summary>The distribution channel name, asked on every call.</summary>
    public static string GetChannelName() => KSNative.Instance.GetChannelName();

    /// <summary>The device id, asked on every call (the platform side keeps it).</summary>
    public static string GetDeviceId() => KSNative.Instance.GetDeviceUID();

    /// <summary>Shows an OK box ("title|message") with tag -1; <paramref name="onAnswer"/> runs once with the answer, on the main thread.</summary>
    public static void ShowOkBox(string titleAndMessage, Action<int, string>? onAnswer) =>
        KSNative.Instance.CallAction_Void_Callback(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, -1, titleAndMessage, onAnswer);
}
