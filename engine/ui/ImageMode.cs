namespace Engine.UI;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageMode
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-sliced by the sprite's border: corners kept, edges and centre stretched.</summary>
    Sliced = 1,

    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled = 3,
}
