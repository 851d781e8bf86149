using System.Numerics;

namespace Engine;

/// <summary>One ray of a batch: origin, direction, greatest distance, layer mask and trigger handling.</summary>
public struct RaycastCommand
{
    /// <summary>Makes a command; <paramref name="distance"/> may be infinite.</summary>
    public RaycastCommand(Vector3 origin, Vector3 direction, float distance, int layerMask = ~0, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        Origin = origin;
        Direction = direction;
        Distance = distance;
        LayerMask = layerMask;
        Triggers = triggers;
    }

    public Vector3 Origin;

    /// <summary>The direction (need not be of unit length; zero gives no hit).</summary>
    public Vector3 Direction;

    /// <summary>The greatest distance of a hit.</summary>
    public float Distance;

    /// <summary>Bit n set: colliders whose object is on layer n can be hit.</summary>
    public int LayerMask;

    public TriggerQuery Triggers;
}
