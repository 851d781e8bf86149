namespace Engine.UI;

/// <summary>How a scroll view's content behaves at the edges of its viewport.</summary>
public enum ScrollEdge
{
    /// <summary>Moves freely.</summary>
    Unrestricted = 0,

    /// <summary>May be pulled past the edges and springs back.</summary>
    Elastic = 1,

    /// <summary>Stays inside.</summary>
    Clamped = 2,
}
