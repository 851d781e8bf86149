namespace Engine;

/// <summary>
/// A job run once per index, in batches spread over the workers. <c>workerIndex</c> is in
/// [0, <see cref="JobSystem.MaxWorkerIndex"/>) and derives from the batch, not the thread: batch b gets
/// b mod <see cref="JobSystem.MaxWorkerIndex"/>, and batches that share an index never run at the same
/// time and run in batch order, so per-worker state (random generators) gives the same result on any
/// number of threads.
/// </summary>
public interface IJobParallelFor
{
    /// <summary>Does the work of one index.</summary>
    void Execute(int index, int workerIndex);
}
