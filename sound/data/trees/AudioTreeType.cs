namespace Sound;

/// <summary>Which part of the merged audio tree an element belongs to.</summary>
public enum AudioTreeType
{
    Root = 0,
    Mixers = 1,
    Containers = 2,
}
