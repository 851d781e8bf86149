namespace Engine;

/// <summary>
/// One scheduled job inside a <see cref="JobSystem"/>: its batches grouped in lanes (a lane runs the
/// batches of one worker index in order), the jobs it waits for and the jobs waiting for it. Nodes are
/// reused: a handle holds the generation it was given and a recycled node answers finished to it.
/// </summary>
internal abstract class JobNode
{
    private int _remainingLanes;
    private volatile bool _finished;

    /// <summary>Jobs that wait for this one; touched under the job system's lock.</summary>
    internal List<JobNode> Dependents { get; } = [];

    /// <summary>Dependencies still running; touched under the job system's lock.</summary>
    internal int PendingDependencies { get; set; }

    internal JobSystem? Owner { get; set; }

    internal volatile int Generation;

    internal int Length { get; private set; }

    internal int BatchSize { get; private set; }

    internal int BatchCount { get; private set; }

    /// <summary>Lanes of work: min(batches, <see cref="JobSystem.MaxWorkerIndex"/>).</summary>
    internal int LaneCount { get; private set; }

    internal bool IsFinished(int generation) => Generation != generation || _finished;

    internal void Prepare(JobSystem owner, int length, int batchSize)
    {
        Owner = owner;
        Length = Math.Max(0, length);
        BatchSize = Math.Max(1, batchSize);
        BatchCount = Length == 0 ? 0 : ((Length - 1) / BatchSize) + 1;
        LaneCount = Math.Min(BatchCount, JobSystem.MaxWorkerIndex);
        _remainingLanes = LaneCount;
        _finished = false;
        PendingDependencies = 0;
    }

    /// <summary>Runs every batch of <paramref name="lane"/> in order.</summary>
    internal void RunLane(int lane)
    {
        for (int batch = lane; batch < BatchCount; batch += JobSystem.MaxWorkerIndex)
        {
            int start = batch * BatchSize;
            int end = Math.Min(Length, start + BatchSize);
            RunRange(start, end, lane);
        }
    }

    /// <summary>Counts a finished lane; true when it was the last one.</summary>
    internal bool LaneDone() => Interlocked.Decrement(ref _remainingLanes) == 0;

    internal void MarkFinished() => _finished = true;

    /// <summary>Ends this use of the node: handles given out so far answer finished.</summary>
    internal void Retire()
    {
        Generation++;
        Dependents.Clear();
        Owner = null;
        ReturnToPool();
    }

    /// <summary>Runs indexes [<paramref name="start"/>, <paramref name="end"/>) with the worker index.</summary>
    protected abstract void RunRange(int start, int end, int workerIndex);

    protected abstract void ReturnToPool();

    /// <summary>Hands a failing body to the owner, which logs it when the job is completed.</summary>
    protected void Fail(Exception e) => Owner?.ReportFailure(e);
}
