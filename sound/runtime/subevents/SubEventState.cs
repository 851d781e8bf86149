namespace Sound;

/// <summary>The state of one queued sub-event.</summary>
public enum SubEventState
{
    Default = 0,
    Start = 1,
    Pause = 2,
    End = 3,
}
