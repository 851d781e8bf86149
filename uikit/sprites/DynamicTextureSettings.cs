using System.Text.Json.Serialization;
using Engine;
using Engine.UI;
using Foundation;

namespace UIKit;

/// <summary>The settings of the sprite-sheet holders: the factory that picks a holder's adapter, and editor flags.</summary>
public sealed class DynamicTextureSettings : RuntimeAssetSingleton<DynamicTextureSettings>
{
    [JsonIgnore]
    public Func<DynamicTextureHolder, IAdapter?>? CreateAdapterDelegate { get; set; }

    public bool showTextureThumbnailInHolder { get; set; } = true;

    public bool showSpriteDetailInHolder { get; set; } = true;

    public bool enableSetByGivenAssetOnAwake { get; set; }

    /// <inheritdoc />
    public override void Initialize() => CreateAdapterDelegate ??= CreateAdapterDefault;

    /// <summary>
    /// The adapter for the first drawing component found on the holder's object: UI image, raw-texture
    /// graphic, mesh renderer, 2D sprite renderer; none without one.
    /// </summary>
    public static IAdapter? CreateAdapterDefault(DynamicTextureHolder holder)
    {
        if (holder.GetComponent<Image>() is not null)
        {
            return new ImageAdapter(holder, holder.nameId);
        }
        if (holder.GetComponent<RawImage>() is not null)
        {
            return new TextureGraphicAdapter(holder, holder.nameId);
        }
        if (holder.GetComponent<IMaterialRenderer>() is not null)
        {
            return new MeshMaterialAdapter(holder, holder.nameId);
        }
        if (holder.GetComponent<ISpriteRenderer>() is not null)
        {
            return new WorldSpriteAdapter(holder, holder.nameId);
        }
        return null;
    }
}
