namespace Sound;

/// <summary>A random container's record of one child: how many picks of other children since it was last picked.</summary>
public sealed class RandomChildData
{
    /// <summary>The child's index.</summary>
    public int Index { get; set; }

    /// <summary>Picks of other children since this child was last picked.</summary>
    public int OtherChildPlayCount { get; set; }
}
