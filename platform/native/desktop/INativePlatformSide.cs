namespace Platform;

/// <summary>
/// What stands on the other side of the bridge: the platform's bridge class, its channel class and
/// its ad class. Answers that come later are posted as host messages.
/// </summary>
public interface INativePlatformSide
{
    /// <summary>A fire-and-forget action.</summary>
    void CallActionVoid(int action, string param);

    /// <summary>An action answered at once.</summary>
    string CallActionReturnString(int action, string param);

    /// <summary>An action answered later by a callback message for the same code.</summary>
    void CallActionVoidCallback(int action, int tag, string param);

    /// <summary>A channel switch query.</summary>
    string ChannelCallActionReturnString(int action, string param);

    /// <summary>A fire-and-forget call of the ad class.</summary>
    void AdCallActionVoid(int action, string param);
}
