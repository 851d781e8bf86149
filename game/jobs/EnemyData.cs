using System.Numerics;
using System.Runtime.InteropServices;

namespace Game;

/// <summary>
/// One attacking zombie as the defence jobs see it (48 bytes, indexed by the zombie's native index):
/// its hit points, the sphere a bullet must enter, its position copied each frame, and where and from
/// which way the last bullet struck.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 48)]
public struct EnemyData
{
    [FieldOffset(0)]
    public int hp;

    /// <summary>A bullet hits when it comes strictly closer than this to the raised position.</summary>
    [FieldOffset(4)]
    public float radius;

    /// <summary>How far above <see cref="position"/> the hit sphere's centre lies.</summary>
    [FieldOffset(8)]
    public float yOffset;

    [FieldOffset(12)]
    public Vector3 position;

    [FieldOffset(24)]
    public Vector3 hitPosition;

    [FieldOffset(36)]
    public Vector3 hitForward;
}
