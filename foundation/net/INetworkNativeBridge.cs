namespace Foundation;

/// <summary>
/// What the region check needs of the native bridge: the distribution channel and a one-button message box.
/// The platform layer implements it and installs it in <see cref="NetworkSystem.NativeBridge"/> at start-up.
/// </summary>
public interface INetworkNativeBridge
{
    /// <summary>The distribution channel name (e.g. "GOOGLE_PLAY").</summary>
    string GetChannelName();

    /// <summary>Hands an action with a callback tag and a text parameter to the platform; the callback runs once, on the main thread, with the answer.</summary>
    void CallAction_Void_Callback(int actiontype, int callbackTag, string param, Action<int, string>? callback);
}
