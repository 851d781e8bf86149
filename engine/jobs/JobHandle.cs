namespace Engine;

/// <summary>
/// Names a scheduled job: others can depend on it and the main thread completes it. The default
/// handle is a job that is already complete.
/// </summary>
public readonly struct JobHandle
{
    internal JobHandle(JobNode node, int generation)
    {
        Node = node;
        Generation = generation;
    }

    internal JobNode? Node { get; }

    internal int Generation { get; }

    /// <summary>True once the job and everything it depends on have run.</summary>
    public bool IsCompleted => Node is null || Node.IsFinished(Generation);
}
