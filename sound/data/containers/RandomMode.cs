namespace Sound;

/// <summary>How a random container picks.</summary>
public enum RandomMode
{
    Standard = 0,
    Shuffle = 1,
}
