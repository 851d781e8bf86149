using Engine;
using Foundation;

namespace Platform;

/// <summary>Parameter helpers for callers of the tracking client (the client itself does not use them).</summary>
public static class PellmoorParamUtil
{
    /// <summary>Whole seconds since 1970-01-01 UTC on the tracking clock, rounded to nearest.</summary>
    public static long GetTime() => PellmoorEvent.GetTime();

    /// <summary>"WIFI" when the bridge sees a network reached through a local network, else "4G".</summary>
    public static string GetNetworkType() =>
        KSNative.Instance.IsNetworkAvailable() && NetworkStatus.Reachability == NetworkReachability.LocalNetwork ? "WIFI" : "4G";

    /// <summary>The next sequence number from the preference "PellmoorSeq" (1 to 999999, then 1 again).</summary>
    public static int GetSeq() => PellmoorEvent.GetSeq();

    /// <summary>The application version without dots, padded on the right with "0" to 4 characters.</summary>
    public static string GetDefaultConfVersion() => PellmoorEvent.GetDefaultConfVersion();

    /// <summary><paramref name="version"/> without dots, padded on the right with "0" to 4 characters.</summary>
    public static string GetDefaultConfVersion(string version) => PellmoorEvent.ConfVersion(version);
}
