namespace Platform;

/// <summary>The methods of the host object that the platform side may call; nothing else can be reached by a message.</summary>
public enum NativeHostMethod
{
    /// <summary>A callback message for the bridge.</summary>
    Native_Callback,

    /// <summary>The application went to the background.</summary>
    ApplicationDidEnterBackground,

    /// <summary>The application came back to the foreground.</summary>
    ApplicationWillEnterForeground,
}
