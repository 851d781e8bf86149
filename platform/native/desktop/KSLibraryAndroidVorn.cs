namespace Platform;

/// <summary>The platform's bridge class: the three static calls of the native bridge.</summary>
public static class KSLibraryAndroidVorn
{
    /// <summary>A fire-and-forget action.</summary>
    public static void android_callaction_void(int actiontype, string param) =>
        NativePlatform.Side.CallActionVoid(actiontype, param ?? string.Empty);

    /// <summary>An action answering a text at once (never null).</summary>
    public static string android_callaction_retstring(int actiontype, string param) =>
        NativePlatform.Side.CallActionReturnString(actiontype, param ?? string.Empty) ?? string.Empty;

    /// <summary>An action answered later by a callback message.</summary>
    public static void android_callaction_void_callback(int actiontype, int callbackTag, string param) =>
        NativePlatform.Side.CallActionVoidCallback(actiontype, callbackTag, param ?? string.Empty);
}
