namespace Engine.Rendering;

/// <summary>One renderer drawn with one material pass in a <see cref="DrawList"/>.</summary>
public readonly record struct DrawItem(Renderer Renderer, Material Material, int Pass);
