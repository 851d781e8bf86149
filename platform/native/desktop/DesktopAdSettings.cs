namespace Platform;

/// <summary>How the desktop ad simulator behaves: part of <see cref="DesktopNativeSettings"/>; tests change it at run time too.</summary>
public sealed class DesktopAdSettings
{
    /// <summary>The network named in the callbacks.</summary>
    public string NetworkName { get; set; } = "DesktopSim";

    /// <summary>Share of loads that succeed, 0 to 1 (a seeded draw decides each load).</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>Real seconds from a load request to its loaded or failed callback.</summary>
    public double LoadSeconds { get; set; } = 1;

    /// <summary>Real seconds an ad plays: the rewarded countdown, and when an interstitial closes by itself.</summary>
    public double AdSeconds { get; set; } = 5;

    /// <summary>The revenue reported for each shown ad, in US dollars.</summary>
    public double Revenue { get; set; } = 0.0123456;

    /// <summary>The user closes every rewarded video half-way.</summary>
    public bool UserCancel { get; set; }

    /// <summary>Showing an interstitial fails at once (121) instead of playing.</summary>
    public bool FailToShow { get; set; }

    /// <summary>A platform that never sends the close callbacks.</summary>
    public bool NeverClose { get; set; }
}
