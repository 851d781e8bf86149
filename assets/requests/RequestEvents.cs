namespace Assets;

/// <summary>Events of one file request.</summary>
public static class RequestEvents
{
    /// <summary>A request ended with success.</summary>
    public readonly record struct SucceedEvent(FileRequest task);

    /// <summary>A request ended with a failure.</summary>
    public readonly record struct FailedEvent(FileRequest task);

    /// <summary>A request reported loaded bytes.</summary>
    public readonly record struct ProgressEvent(FileRequest task);
}
