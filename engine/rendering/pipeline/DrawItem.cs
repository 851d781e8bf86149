namespace Engine.Rendering;

/// <summary>
/// One renderer drawn with one material pass in a <see cref="DrawList"/>; <paramref name="Instance"/> is the
/// renderer's index in the list's <see cref="DrawList.Instances"/>, or -1 when it has none.
/// </summary>
public readonly record struct DrawItem(Renderer Renderer, Material Material, int Pass, int Instance = -1);
