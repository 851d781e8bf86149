/*
 * Writes the holder's sheet texture, read from the holder rather than from the argument, into the
 * one shared material that materialIndex selects.
 */
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>Puts a holder's sheet texture on one material of a mesh renderer.</summary>
public sealed class MeshMaterialAdapter(DynamicTextureHolder holder, string nameId) : BaseAdapter<IMaterialRenderer>(holder, nameId)
{
    /// <inheritdoc />
    public override void SetTexture(Texture2D? texture, bool isSetNativeSize)
    {
        IMaterialRenderer? r = dataTarget;
        Texture2D? assetTexture = dynamicScript.dynamicTextureAsset?.texture;
        int i = dynamicScript.materialIndex;
        // The holder's default index of -1 stops here, leaving the materials untouched.
        if (r is null || i < 0 || i >= r.sharedMaterials.Count || r.sharedMaterials[i] is not { } m)
        {
            return;
        }
        Texture2D? current = m.mainTexture;
        // A sheet texture already in place is assigned again only when narrower than 128 pixels.
        if (current is not null && ReferenceEquals(current, assetTexture) && current.Width >= 128)
        {
            return;
        }
        m.SetTexture(mainTextureId, assetTexture);
    }
}
