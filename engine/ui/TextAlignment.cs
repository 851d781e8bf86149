namespace Engine.UI;

/// <summary>Where text sits in its rectangle; value / 3 is the row (upper, middle, lower), value % 3 the column.</summary>
public enum TextAlignment
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
