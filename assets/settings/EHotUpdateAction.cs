namespace Assets;

/// <summary>The milestones passed to the tracking hook.</summary>
public enum EHotUpdateAction
{
    DownloadStart = 1,
    DownloadSucceed = 2,
    DownloadFailed = 3,
    UpdateResourceVersion = 4,
    ForceUpdateRequestStart = 5,
    HotUpdateRequestStart = 6,
    HotUpdateRequestEnd = 7,
}
