namespace Platform;

/// <summary>The platform's channel class.</summary>
public static class ChannelUtils
{
    /// <summary>A channel switch query answered at once (never null).</summary>
    public static string android_call_action_return_string(int action, string param) =>
        NativePlatform.Side.ChannelCallActionReturnString(action, param ?? string.Empty) ?? string.Empty;
}
