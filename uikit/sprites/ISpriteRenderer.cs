using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>A component that draws a sprite in the world (the seam a 2D sprite renderer fills).</summary>
public interface ISpriteRenderer
{
    Sprite? sprite { get; set; }

    /// <summary>The drawn size.</summary>
    Vector2 size { get; set; }
}
