using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// An image whose material repeats its sprite across the rectangle: it hands the material the sprite's
/// texture ("_MainTex"), its UV rectangle in the sheet ("_uvRect") and the part of the rectangle one
/// repeat covers ("_uvScale": the sprite's pixel size over the rectangle's size). Without a material of
/// its own it takes one of the tiled-sprite UI shader.
/// </summary>
public sealed class TiledImageShader : Image
{
    /// <summary>The material property of the sprite's UV rectangle.</summary>
    public static readonly int UvRectId = UIMaterial.PropertyToID("_uvRect");

    /// <summary>The material property of the repeat size.</summary>
    public static readonly int UvScaleId = UIMaterial.PropertyToID("_uvScale");

    public UIMaterial? mat;
    public Vector4 uvRect;
    public Vector4 uvScale = new(1, 1, 0, 0);
    public bool isInited;

    /// <summary>
    /// Takes the sprite into the material: with both, "_MainTex" is the sprite's texture, the UV rectangle
    /// its outer UV, and the scale its pixel size over the rectangle's; otherwise no texture, a zero
    /// rectangle and a scale of (1, 1).
    /// </summary>
    public void UpdateMaterialValues()
    {
        if (mat is not null && Sprite is { } sprite)
        {
            mat.MainTexture = sprite.Texture;
            uvRect = sprite.OuterUV;
            Rect r = PixelRect();
            uvScale = new Vector4(r.Width > 0 ? sprite.Rect.Width / r.Width : 1, r.Height > 0 ? sprite.Rect.Height / r.Height : 1, 0, 0);
        }
        else
        {
            if (mat is not null)
            {
                mat.MainTexture = null;
            }
            uvRect = Vector4.Zero;
            uvScale = new Vector4(1, 1, 0, 0);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        mat = Material ??= new UIMaterial(UIShaders.TiledSprite);
        isInited = true;
    }

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh)
    {
        base.BuildMesh(vh);
        UpdateMaterialValues();
        if (mat is not null)
        {
            mat.SetVector(UvRectId, uvRect);
            mat.SetVector(UvScaleId, uvScale);
        }
    }
}
