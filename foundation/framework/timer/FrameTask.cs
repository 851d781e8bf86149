namespace Foundation;

/// <summary>A task that runs once in the next update.</summary>
public sealed class FrameTask : BaseTask
{
    /// <summary>Cancelled: true without running. Must wait: false. Otherwise runs; true.</summary>
    public override bool Execute(bool isBusy)
    {
        if (isCanceled)
        {
            return true;
        }

        if (MustWait(isBusy))
        {
            return false;
        }

        taskAction?.Invoke();
        return true;
    }
}
