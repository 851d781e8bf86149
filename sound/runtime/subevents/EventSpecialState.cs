namespace Sound;

/// <summary>What a finished stop, pause or resume left for a waiting sub-event.</summary>
public enum EventSpecialState
{
    Normal = 0,
    Pause = 1,
    Stop = 2,
}
