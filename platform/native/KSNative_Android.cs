using Engine;

namespace Platform;

/// <summary>The bridge variant that runs: its channel goes through the platform's bridge class <see cref="KSLibraryAndroidVorn"/>.</summary>
public class KSNative_Android : KSNative
{
    /// <summary>The answer of a camera permission request.</summary>
#pragma warning disable CA1003 // the bridge's own event shape
    public static event Action<bool>? OnRequestCameraPermissionCallback;
#pragma warning restore CA1003

    /// <inheritdoc/>
    public override void CallAction_Void(int actiontype, string param) =>
        KSLibraryAndroidVorn.android_callaction_void(actiontype, param);

    /// <inheritdoc/>
    public override string CallAction_Retstr(int actiontype, string param) =>
        KSLibraryAndroidVorn.android_callaction_retstring(actiontype, param);

    /// <inheritdoc/>
    public override void CallAction_Void_Callback(int actiontype, int callbackTag, string param, Action<int, string>? callback)
    {
        RememberCallback(actiontype, callback);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[KSNative_Android]CallAction_Void_Callback {0} {1} {2}", actiontype, callbackTag, param));
        KSLibraryAndroidVorn.android_callaction_void_callback(actiontype, callbackTag, param);
    }

    /// <summary>Raises <see cref="OnRequestCameraPermissionCallback"/> with the platform's answer.</summary>
    public static void RaiseRequestCameraPermission(bool granted) => OnRequestCameraPermissionCallback?.Invoke(granted);
}
