namespace Engine.UI;

/// <summary>What a text does with lines below its rectangle.</summary>
public enum LineOverflow
{
    /// <summary>Drop the lines that do not fit wholly.</summary>
    Truncate = 0,

    /// <summary>Draw them anyway.</summary>
    Overflow = 1,
}
