using System.Numerics;

namespace Game;

/// <summary>The pose of one vehicle's root as the motion job left it, and its look-ahead point.</summary>
public struct MotionOutputData
{
    public Matrix4x4 localToWorld;
    public Matrix4x4 WorldToLocal;
    public Quaternion rotation;
    public Vector3 position;

    /// <summary>The look-ahead point.</summary>
    public Vector3 rayPostion;

    /// <summary>The unit direction at the look-ahead point.</summary>
    public Vector3 rayForward;
}
