using Engine;

namespace Game;

/// <summary>A line of places.</summary>
public sealed class LinePoint
{
    public Transform[] point = [];
}
