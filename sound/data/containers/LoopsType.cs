namespace Sound;

/// <summary>Whether a loop runs for ever or a number of times.</summary>
public enum LoopsType
{
    Inifinite = 0,
    NoOfLoops = 1,
}
