using Foundation;

namespace Platform;

/// <summary>The tracking client's system: queues events, writes batches and posts them to the tracking service.</summary>
public sealed partial class PellmoorSystem : AbstractSystem
{
    private bool _isNativeSDKInitialized;

    /// <summary>False for an empty or missing id and for one made only of '0' and '-'; true otherwise.</summary>
    public static bool IsUidValid(string? uid)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return false;
        }

        foreach (char c in uid)
        {
            if (c is not ('0' or '-'))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True once the native SDK reported ready.</summary>
    public bool IsNativeSdkInitialized() => _isNativeSDKInitialized;

    /// <inheritdoc/>
    protected override void OnInit() => _isNativeSDKInitialized = false;
}
