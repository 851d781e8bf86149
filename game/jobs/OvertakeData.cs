using System.Numerics;

namespace Game;

/// <summary>The visual blend of one vehicle's model after a lane change.</summary>
public struct OvertakeData
{
    /// <summary>Blend time left.</summary>
    public float time;

    public float duration;

    /// <summary>Start offset of the model in the vehicle's space.</summary>
    public Vector3 position;

    /// <summary>True when the change went to the left (a lower lane).</summary>
    public bool isLeft;
}
