namespace Engine.UI;

/// <summary>
/// One step of drawing a canvas frame: a range of triangle indices with one texture (Mesh) or a range of
/// text runs with one font (Text), both with one material and one clip rectangle.
/// </summary>
public readonly record struct DrawCommand(DrawCommandKind Kind, Texture2D? Texture, Font? Font, bool Grey, int Start, int Count, Rect Clip, bool HasClip);
