using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a texture (a part of it given by <see cref="UvRect"/>) over its rectangle.</summary>
public class RawImage : Graphic
{
    [Serialized]
    private Texture2D? _texture;
    [Serialized]
    private Rect _uvRect = new(0, 0, 1, 1);

    /// <summary>The texture drawn; null draws the colour alone.</summary>
    public Texture2D? Texture
    {
        get => _texture;
        set
        {
            if (!ReferenceEquals(_texture, value))
            {
                _texture = value;
                MarkAllDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect != value)
            {
                _uvRect = value;
                MarkVerticesDirty();
            }
        }
    }

    /// <inheritdoc />
    public override Texture2D MainTexture => _texture ?? base.MainTexture;

    /// <summary>Sizes the rectangle to the texture's pixel size times the shown part.</summary>
    public void SetNativeSize()
    {
        if (_texture is not null)
        {
            RectTransform.SizeDelta = new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
        }
    }

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh) =>
        vh.AddRectQuad(PixelRect(), new Vector4(_uvRect.XMin, _uvRect.YMin, _uvRect.XMax, _uvRect.YMax), Color.ToColor32());
}
