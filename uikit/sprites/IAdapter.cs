using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>Passes a holder's sprite or texture to one kind of drawing component.</summary>
public interface IAdapter
{
    /// <summary>Where the drawing component sits (its anchored or local position).</summary>
    Vector2 targetPos { get; }

    void SetSprite(Sprite? sprite, bool isSetNativeSize);

    void SetTexture(Texture2D? texture, bool isSetNativeSize);
}
