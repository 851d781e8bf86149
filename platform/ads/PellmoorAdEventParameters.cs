using System.Globalization;

namespace Platform;

/// <summary>The six parameters of the interstitial and rewarded-video tracking events.</summary>
internal static class PellmoorAdEventParameters
{
    /// <summary>
    /// From (behaviour, source, reason, network, revenue), (behaviour, source, reason) or (behaviour, source):
    /// v1 the behaviour number, v2 the source, v3 the reason's name, v4 the reachability, v5 the network, v6 the
    /// revenue with six decimals; what a shorter form lacks is empty ("0.000000" for the revenue). Any other
    /// count sets nothing.
    /// </summary>
    public static void Fill(System.Collections.Generic.OrderedDictionary<string, string> parameters, object?[] param)
    {
        if (param.Length is not (2 or 3 or 5))
        {
            return;
        }

        parameters["v1"] = Convert.ToInt32(param[0], CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
        parameters["v2"] = Convert.ToString(param[1], CultureInfo.InvariantCulture) ?? string.Empty;
        parameters["v3"] = param.Length >= 3 ? Convert.ToString(param[2], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
        parameters["v4"] = Reachability();
        parameters["v5"] = param.Length == 5 ? Convert.ToString(param[3], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
        parameters["v6"] = (param.Length == 5 ? Convert.ToDouble(param[4], CultureInfo.InvariantCulture) : 0).ToString("F6", CultureInfo.InvariantCulture);
    }

    /// <summary>"ReachableViaLocalAreaNetwork", "ReachableViaCarrierDataNetwork" or "NotReachable", from the bridge.</summary>
    public static string Reachability() =>
        KSNative.Instance.IsWifiNetworkAvailable() ? "ReachableViaLocalAreaNetwork"
        : KSNative.Instance.IsNetworkAvailable() ? "ReachableViaCarrierDataNetwork"
        : "NotReachable";
}
