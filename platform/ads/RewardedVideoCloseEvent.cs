namespace Platform;

/// <summary>A rewarded video ended (fully played: grant the reward), or was refused with <paramref name="FailReason"/>.</summary>
public readonly record struct RewardedVideoCloseEvent(string Source, bool IsFullyPlayed, AdsSystem.AdsFailReason FailReason = AdsSystem.AdsFailReason.None);
