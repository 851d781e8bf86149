/*
 * Copies the texture of the holder's current asset to the raw image, sizes the image on request
 * and ends with ApplyCompensation.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>Shows a holder's sheet texture on a UI raw-texture graphic.</summary>
public sealed class TextureGraphicAdapter(DynamicTextureHolder holder, string nameId) : BaseAdapter<RawImage>(holder, nameId)
{
    /// <inheritdoc />
    public override Vector2 targetPos => dataTarget?.RectTransform.AnchoredPosition ?? Vector2.Zero;

    /// <inheritdoc />
    public override void SetTexture(Texture2D? texture, bool isSetNativeSize)
    {
        RawImage? g = dataTarget;
        if (g is null)
        {
            return;
        }
        DynamicTexture? asset = dynamicScript.dynamicTextureAsset;
        // The asset decides what is shown, not the argument; without an asset the texture becomes
        // null and sizing is skipped.
        g.Texture = asset?.texture;
        if (isSetNativeSize && g.Texture is not null)
        {
            if (dynamicScript.useOriginSize)
            {
                RectTransform rt = g.RectTransform;
                // With both anchors at one point, SizeDelta is the full size, independent of the
                // parent's.
                rt.AnchorMin = new Vector2(0.5f, 0.5f);
                rt.AnchorMax = new Vector2(0.5f, 0.5f);
                if (asset is not null)
                {
                    // At 50 pixels per unit and texSizeScale 1, k is 2: 64 by 32 becomes 128 by
                    // 64.
                    float k = 100f / asset.pixelsPerUnit * asset.texSizeScale;
                    rt.SizeDelta = new Vector2(k * asset.width, k * asset.height);
                }
            }
            else
            {
                g.SetNativeSize();
            }
        }
        ApplyCompensation();
    }
}
