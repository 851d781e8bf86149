namespace Platform;

/// <summary>An interstitial ended, or was refused with <paramref name="FailReason"/>.</summary>
public readonly record struct InterstitialCloseEvent(string Source, bool IsFullyPlayed, AdsSystem.AdsFailReason FailReason = AdsSystem.AdsFailReason.None);
