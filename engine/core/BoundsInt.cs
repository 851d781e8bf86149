namespace Engine;

/// <summary>An axis-aligned box of grid cells: its lowest corner (<see cref="Position"/>) and its size.</summary>
public readonly record struct BoundsInt(Vector3Int Position, Vector3Int Size)
{
    public Vector3Int Min => Position;

    /// <summary>The corner just past the last cell on every axis.</summary>
    public Vector3Int Max => Position + Size;

    /// <summary>True when the cell <paramref name="p"/> lies inside (the maximum corner excluded).</summary>
    public bool Contains(Vector3Int p) =>
        p.X >= Position.X && p.Y >= Position.Y && p.Z >= Position.Z && p.X < Max.X && p.Y < Max.Y && p.Z < Max.Z;
}
