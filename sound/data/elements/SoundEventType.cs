namespace Sound;

/// <summary>The kinds of event tree element.</summary>
public enum SoundEventType
{
    Root = 0,
    EventFolder = 1,
    SoundEvent = 2,
}
