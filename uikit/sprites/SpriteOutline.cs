using System.Numerics;
using Engine.UI;

namespace UIKit;

/// <summary>An authored outline of a sprite entry (not read at run time).</summary>
public sealed class SpriteOutline
{
    public Vector2[] outline = [];
}
