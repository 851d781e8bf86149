namespace Engine;

/// <summary>A run of integers: its first value and how many there are.</summary>
public readonly record struct RangeInt(int Start, int Length)
{
    /// <summary>The value just past the last one.</summary>
    public int End => Start + Length;
}
