namespace Platform;

/// <summary>
/// A scene component that takes the bridge's broadcast messages. A broadcast reaches only
/// components that implement this; the receiver decides which message names it knows.
/// </summary>
public interface INativeMessageReceiver
{
    /// <summary>Called with the broadcast's message name and its parameter (null in the form without one).</summary>
    void OnNativeMessage(string name, object? param);
}
