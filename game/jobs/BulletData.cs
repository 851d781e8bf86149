using System.Numerics;
using System.Runtime.InteropServices;

namespace Game;

/// <summary>
/// One flying bullet (48 bytes): the native index of its target, when it was fired, whether it is
/// done, its damage, speed, life, direction and position. Kept in the same order as the area's
/// bullet list and bullet transforms.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 48)]
public struct BulletData
{
    [FieldOffset(0)]
    public int targetIndex;

    /// <summary>Game time of the shot, in seconds.</summary>
    [FieldOffset(4)]
    public float spawnTime;

    /// <summary>Set when the bullet hit or its life ended: the area returns it to its pool.</summary>
    [FieldOffset(8)]
    public bool isDelet;

    [FieldOffset(12)]
    public int damage;

    [FieldOffset(16)]
    public float speed;

    /// <summary>Seconds the bullet flies before it is taken away.</summary>
    [FieldOffset(20)]
    public float lifeTime;

    [FieldOffset(24)]
    public Vector3 direction;

    [FieldOffset(36)]
    public Vector3 position;
}
