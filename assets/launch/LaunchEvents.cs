namespace Assets;

/// <summary>The launch sequence's phases, steps and events.</summary>
public static class LaunchEvents
{
    public enum Step
    {
        Awake = 0,
        Start = 1,
    }

    public enum Detail
    {
        CheckAvailableSpace = 0,
        LoadLocalMainManifests = 1,
        LoadAwakeBundles = 2,
        AppVersionUpdateCheck = 3,
        VerifyWithServer = 4,
        LoadDheDlls = 5,
        LoadStartBundles = 6,
    }

    /// <summary>A step ended well; drives the chain.</summary>
    public readonly record struct DetailFinishEvent(Detail detail);

    /// <summary>Progress of a phase, 0 to 1.</summary>
    public readonly record struct ProgressEvent(Step step, float progress);

    /// <summary>A phase ended well.</summary>
    public readonly record struct SucceedEvent(Step step);

    /// <summary>The launch stopped.</summary>
    public readonly record struct FailedEvent(EErrorCode errorCode, bool retryable, Action? retryAction);

    /// <summary>An application update is offered.</summary>
    public readonly record struct OptionalUpdateEvent(Action continueAction, string updateBonusText);

    /// <summary>An application update is required; the launch stops.</summary>
    public readonly record struct ForceUpdateEvent(string updateBonusText);
}
