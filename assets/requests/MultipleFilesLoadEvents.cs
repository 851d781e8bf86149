/*
 * Each event carries the whole request, so handlers read byte counts and errors from it.
 */
namespace Assets;

/// <summary>Events of a multi-file request.</summary>
public static class MultipleFilesLoadEvents
{
    public readonly record struct SucceedEvent(FilesRequests task);

    public readonly record struct FailedEvent(FilesRequests task);

    public readonly record struct ProgressEvent(FilesRequests task);
}
