/*
 * Swaps the sprite on the holder's renderer, scales the holder's own transform on request and ends
 * with ApplyCompensation.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>Shows a holder's sprite on a 2D sprite renderer in the world.</summary>
public sealed class WorldSpriteAdapter(DynamicTextureHolder holder, string nameId) : BaseAdapter<ISpriteRenderer>(holder, nameId)
{
    /// <inheritdoc />
    public override Vector2 targetPos
    {
        get
        {
            Vector3 p = dynamicScript.Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <inheritdoc />
    public override void SetSprite(Sprite? sprite, bool isSetNativeSize)
    {
        ISpriteRenderer? r = dataTarget;
        if (r is null)
        {
            return;
        }
        Vector2 size = r.size;
        r.sprite = sprite;
        // Restores the size read before the swap, for renderers whose size can be set;
        // WorldSpriteRenderer ignores it.
        r.size = size;
        if (r.sprite is not null && isSetNativeSize)
        {
            // applyOffset forces scale 1; otherwise texSizeScale applies, or 1 without an asset.
            float s = dynamicScript.applyOffset ? 1 : dynamicScript.dynamicTextureAsset?.texSizeScale ?? 1;
            dynamicScript.Transform.LocalScale = new Vector3(s);
        }
        ApplyCompensation();
    }
}
