using System.Numerics;

namespace Game;

/// <summary>What the sensing rays of one vehicle need of its collider.</summary>
public struct RayInputData
{
    /// <summary>The collider's centre in the vehicle's space.</summary>
    public Vector3 localCenter;

    /// <summary>The collider's size along the vehicle's forward axis.</summary>
    public float colliderLength;

    /// <summary>Length of the backward sensing ray.</summary>
    public float forwardRayOffset;

    /// <summary>Length of each side ray.</summary>
    public float rightRayLength;
}
