namespace Platform;

/// <summary>The platform's ad class.</summary>
public static class AdUtils
{
    /// <summary>A fire-and-forget ad call.</summary>
    public static void android_call_action_void(int action, string param) =>
        NativePlatform.Side.AdCallActionVoid(action, param ?? string.Empty);
}
