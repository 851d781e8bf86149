namespace Assets;

/// <summary>The delivery library's static entry: loading by path (see the other part) and its two hooks.</summary>
public static partial class AddressableHelper
{
    /// <summary>May this many bytes be written? Installed by the start scene; until then every size is allowed.</summary>
    public static Func<long, bool>? requireSpace;

    /// <summary>Receives the update and download milestones; nothing installs one in the game.</summary>
    public static Action<string, object[]>? track;

    /// <summary>The installed free-space answer; true when none is installed.</summary>
    public static bool RequireSpace(long byteCount) => requireSpace?.Invoke(byteCount) ?? true;

    /// <summary>Reports a milestone to the tracking hook, if one is installed.</summary>
    public static void Track(EHotUpdateAction action)
    {
        if (track is not null)
        {
            track(Constants.EVENT_NAME, [(int)action]);
        }
    }

    /// <summary>Reports a download milestone with its URL, failure reason (empty when none) and byte count.</summary>
    public static void Track(EHotUpdateAction action, string fileName, string? failedReason, long downloadedByteCount)
    {
        if (track is not null)
        {
            track(Constants.EVENT_NAME, [(int)action, fileName, failedReason ?? string.Empty, downloadedByteCount]);
        }
    }
}
