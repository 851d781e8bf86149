namespace Sound;

/// <summary>Where the engine reports capture-log moments. The reports are accepted and have no effect: nothing is recorded on a device.</summary>
public static class CaptureLogUtility
{
    /// <summary>Accepts a line; no effect.</summary>
    public static void SendEvent(in CaptureLogArg arg) => _ = arg;

    /// <summary>Accepts a line of its parts; no effect.</summary>
    public static void SendEvent(PropagationChainArg? chain, CaptureLogType type, CaptureDescription description, CaptureLogObjectType objectType, string bindName, string addition = "") =>
        _ = (chain, type, description, objectType, bindName, addition);

    /// <summary>Accepts a notification; no effect.</summary>
    public static void SendNotification(in CaptureLogArg arg) => _ = arg;

    /// <summary>Accepts a notification of its parts; no effect.</summary>
    public static void SendNotification(PropagationChainArg? chain, CaptureDescription description, TreeElement? element, string addition = "") =>
        _ = (chain, description, element, addition);
}
