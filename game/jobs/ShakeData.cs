namespace Game;

/// <summary>The vertical bob of a vehicle or ship body: (0, range × sin(ratio × (timeOffset + game time)) × 0.01, 0).</summary>
public struct ShakeData
{
    public float range;

    /// <summary>Angular frequency.</summary>
    public float ratio;

    public float timeOffset;
}
