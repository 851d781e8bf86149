/*
 * Assigns the sprite a holder hands over to its UI image and, when asked, resizes the image to the
 * entry's size before trimming, then runs the compensation step.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>Shows a holder's sprite on a UI image, optionally at the entry's untrimmed size.</summary>
public sealed class ImageAdapter(DynamicTextureHolder holder, string nameId) : BaseAdapter<Image>(holder, nameId)
{
    /// <inheritdoc />
    public override Vector2 targetPos => dataTarget?.RectTransform.AnchoredPosition ?? Vector2.Zero;

    /// <inheritdoc />
    public override void SetSprite(Sprite? sprite, bool isSetNativeSize)
    {
        Image? image = dataTarget;
        if (image is null)
        {
            return;
        }
        image.Sprite = sprite;
        if (image.Sprite is not null && isSetNativeSize)
        {
            // The holder stores its new sprite name before calling here, so this lookup finds the
            // entry being shown.
            SpriteInfo? info = dynamicScript.dynamicTextureAsset?.GetSpriteInfo(dynamicScript.spriteName);
            if (info is null)
            {
                return;
            }
            if (info.originWidth == 0 || info.originHeight == 0)
            {
                Log.Error(image.GameObject.Name + "  SetSprite Failed: size == 0", image);
            }
            // A 60x40 rectangle trimmed from a 100x80 picture gets a size of 100x80.
            image.RectTransform.SizeDelta = new Vector2(info.originWidth, info.originHeight);
            image.MarkVerticesDirty();
        }
        ApplyCompensation();
    }
}
