namespace Engine;

/// <summary>A job run once, as one piece of work, on a worker or inline.</summary>
public interface IJob
{
    /// <summary>Does the job's work.</summary>
    void Execute();
}
