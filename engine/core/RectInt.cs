namespace Engine;

/// <summary>An axis-aligned rectangle of grid cells: its lowest corner and its size.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    /// <summary>True when the cell <paramref name="p"/> lies inside (the maximum edges excluded).</summary>
    public bool Contains(Vector2Int p) => p.X >= X && p.Y >= Y && p.X < XMax && p.Y < YMax;
}
