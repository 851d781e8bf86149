namespace Engine.UI;

/// <summary>How a UI graphic is shaded: normally (texture times colour) or in grey (the luminance of that).</summary>
public sealed class UIMaterial
{
    /// <summary>The material of graphics that have none of their own.</summary>
    public static UIMaterial Default { get; } = new() { Name = "Default UI" };

    /// <summary>A shared grey material.</summary>
    public static UIMaterial GreyDefault { get; } = new() { Name = "UI Grey", Grey = true };

    public string Name { get; set; } = string.Empty;

    /// <summary>Draw in grey: each pixel becomes its luminance, alpha kept.</summary>
    public bool Grey { get; set; }

    /// <summary>A texture used when the graphic itself has none.</summary>
    public Texture2D? MainTexture { get; set; }
}
