namespace Engine.UI;

/// <summary>The names of the UI shaders the window backend draws (a material names one in <see cref="UIMaterial.ShaderName"/>).</summary>
public static class UIShaders
{
    /// <summary>
    /// Draws the graphic with a rectangular hole: centred at "_Center" (x, y, in the graphic's space about its
    /// centre; z, w the graphic's size), half size "_HalfWidth" by "_HalfHeight", edges softened over "_Size" units.
    /// </summary>
    public const string ShapeMask = "UI/ShapeMask";

    /// <summary>
    /// Draws texture times vertex colour times twice "_TintColor", blended with the factors "_SrcBlend" and
    /// "_DstBlend" (numbers of <see cref="BlendFactor"/>).
    /// </summary>
    public const string CustomBlend = "Hidden/Particles/CustomBlend";

    /// <summary>
    /// Repeats the part "_uvRect" (u, v min; u, v max) of "_MainTex" across the graphic, "_uvScale" (x, y) of
    /// the graphic per repeat: a sprite of a sheet tiled at its own size without bleeding into its neighbours.
    /// </summary>
    public const string TiledSprite = "UI/TiledSprite";
}
