using Engine.UI;

namespace UIKit;

/// <summary>Which vertex channels a frame interpolation changes (a bit set).</summary>
[Flags]
public enum TweenType : byte
{
    None = 0,
    Position = 1,
    UV = 2,
    Color = 4,
}
