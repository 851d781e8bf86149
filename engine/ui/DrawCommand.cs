namespace Engine.UI;

/// <summary>
/// One step of drawing a canvas frame: a range of triangle indices with one texture (Mesh) or a range of
/// text runs with one font (Text), both with one material and one clip rectangle. <see cref="Material"/>
/// is the material of a mesh command drawn by a shader of its own (null: the built-in UI shader).
/// <see cref="AlphaTexture"/> is the texture a mesh command takes its alpha from, at the same texture
/// coordinates, in place of <see cref="Texture"/>'s alpha (null: the texture's own).
/// </summary>
public readonly record struct DrawCommand(DrawCommandKind Kind, Texture2D? Texture, Font? Font, bool Grey, int Start, int Count, Rect Clip, bool HasClip, UIMaterial? Material = null, Texture2D? AlphaTexture = null);
