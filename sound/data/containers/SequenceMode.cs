namespace Sound;

/// <summary>How a sequence container steps at the end of its play list: back to the start or back and forth.</summary>
public enum SequenceMode
{
    Restart = 0,
    Reverse = 1,
}
