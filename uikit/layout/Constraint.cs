namespace UIKit;

/// <summary>How a <see cref="WrapLayout"/> wraps.</summary>
public enum Constraint
{
    /// <summary>Rows that wrap at the element's width.</summary>
    FixedWidth = 0,

    /// <summary>Columns that wrap at the element's height.</summary>
    FixedHeight = 1,
}
