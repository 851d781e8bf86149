namespace Foundation;

/// <summary>A task that runs every period of game seconds, anchored at the time it was added.</summary>
public sealed class RepeatTask : BaseTask
{
    /// <summary>The period in game seconds.</summary>
    public double peroidSeconds { get; internal set; }

    /// <summary>Runs made so far.</summary>
    public long executedTimes { get; internal set; }

    /// <summary>The run limit; 0 or less means no limit.</summary>
    public long maxExecuteTimes { get; internal set; }

    /// <summary>When the next run falls due: start + period × (runs made + 1).</summary>
    public double NextPeriodSeconds => startSeconds + (peroidSeconds * (executedTimes + 1));

    /// <summary>True when a positive run limit has been reached: a limit of N ends the task after N runs.</summary>
    public bool IsExceedLimitTimes => maxExecuteTimes >= 1 && executedTimes >= maxExecuteTimes;

    /// <summary>Cancelled: true without running. Must wait: false. Otherwise runs, then counts the run; true.</summary>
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
        executedTimes++;
        return true;
    }
}
