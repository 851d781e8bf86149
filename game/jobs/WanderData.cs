using System.Numerics;
using System.Runtime.InteropServices;

namespace Game;

/// <summary>
/// One wandering zombie as the wander job sees it (28 bytes): walking or idle (the
/// <see cref="EZombieState"/> value), the idle time left, its walking speed, where it walks to and the
/// index of its wander rectangle.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 28)]
public struct WanderData
{
    /// <summary><see cref="EZombieState.Idle"/> or <see cref="EZombieState.Walk"/>.</summary>
    [FieldOffset(0)]
    public int state;

    /// <summary>Seconds of idling left.</summary>
    [FieldOffset(4)]
    public float waitTime;

    [FieldOffset(8)]
    public float speed;

    [FieldOffset(12)]
    public Vector3 target;

    [FieldOffset(24)]
    public int rangeIndex;
}
