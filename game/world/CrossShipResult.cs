namespace Game;

/// <summary>A crossing result for a ship route.</summary>
public sealed class CrossShipResult
{
    /// <summary>True when the ships held at the crossing may pass.</summary>
    public bool isCanPass;
}
