namespace Sound;

/// <summary>The authoring tool's display state of a state group.</summary>
public enum ExpandType
{
    Expand = 0,
    Hide = 1,
}
