/*
 * Turns the callbacks of single bundle requests into one combined outcome. Successes are counted
 * against the size of subRequests, while a failure ends the whole at once. Both endings set the
 * flags before sending their event.
 */
namespace Assets;

/// <summary>Waits for the bundle requests of a set of groups with their dependencies.</summary>
public sealed class BundlesRequest : FilesRequests
{
    public BundlesRequest(AddressableSystem system, long totalByteCount)
        : base(system) => this.totalByteCount = totalByteCount;

    /// <inheritdoc />
    public override void OnSubRequestSucceed(FileRequest task)
    {
        succeedCount++;
        // With three sub-requests the third success ends it; a failed one adds nothing, so the
        // count then stays short.
        if (succeedCount == subRequests.Count)
        {
            Succeed();
        }
    }

    /// <inheritdoc />
    public override void OnSubRequestFailed(FileRequest task)
    {
        // Later failures are ignored, keeping failedSubRequest and errorCode from the first.
        if (isFaulted)
        {
            return;
        }
        failedSubRequest = task;
        Failed();
    }

    /// <inheritdoc />
    public override void OnProgress()
    {
        loadedByteCount = subRequests.Sum(r => r.loadedByteCount);
        SendEvent(new MultipleFilesLoadEvents.ProgressEvent(this));
    }

    /// <inheritdoc />
    public override void Succeed()
    {
        isFaulted = false;
        isComplete = true;
        isCompleteSuccessfully = true;
        SendEvent(new MultipleFilesLoadEvents.SucceedEvent(this));
    }

    /// <inheritdoc />
    public override void Failed()
    {
        errorCode = failedSubRequest?.errorCode ?? EErrorCode.Unknown;
        isFaulted = true;
        isComplete = true;
        isCompleteSuccessfully = false;
        SendEvent(new MultipleFilesLoadEvents.FailedEvent(this));
    }
}
