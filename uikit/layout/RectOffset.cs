namespace UIKit;

/// <summary>Padding inside a layout element's edges, in canvas units.</summary>
public record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    /// <summary>Left plus right.</summary>
    public readonly int Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public readonly int Vertical => Top + Bottom;
}
