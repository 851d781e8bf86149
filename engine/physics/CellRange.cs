namespace Engine;

/// <summary>The cells of the ground grid a collider's bounds cover, inclusive on both ends.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);
}
