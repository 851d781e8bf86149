namespace Foundation;

/// <summary>State of a delay task.</summary>
public enum TaskState
{
    NotStart = 0,
    Started = 1,
    Finished = 2,
}
