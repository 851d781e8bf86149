namespace Engine.UI;

/// <summary>
/// One graphic in drawing order, with what its ancestors impose: clip area, group alpha, hit-ability, and the
/// camera that draws its canvas (null: an overlay canvas).
/// </summary>
public readonly record struct DrawEntry(Graphic Graphic, Rect Clip, bool HasClip, float Alpha, bool Raycastable, int SortingOrder, Camera? Camera = null);
