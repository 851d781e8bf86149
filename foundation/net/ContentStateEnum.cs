namespace Foundation;

/// <summary>The state of one transfer's temporary file.</summary>
public enum ContentStateEnum
{
    /// <summary>Receiving.</summary>
    Downloading = 0,

    /// <summary>Asked to cancel; the next read ends the run.</summary>
    Canceling = 1,

    /// <summary>The body ended.</summary>
    Completed = 2,

    /// <summary>The run failed.</summary>
    Failed = 3,
}
