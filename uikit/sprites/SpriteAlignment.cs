using Engine.UI;

namespace UIKit;

/// <summary>The authored pivot preset of a sprite entry (not read at run time).</summary>
public enum SpriteAlignment
{
    Center = 0,
    TopLeft = 1,
    TopCenter = 2,
    TopRight = 3,
    LeftCenter = 4,
    RightCenter = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
    Custom = 9,
}
