namespace Engine.UI;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum LineWrap
{
    /// <summary>Break lines at spaces (or anywhere inside wide-script text and overlong words).</summary>
    Wrap = 0,

    /// <summary>Let lines run past the rectangle.</summary>
    Overflow = 1,
}
