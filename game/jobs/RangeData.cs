using System.Numerics;
using System.Runtime.InteropServices;

namespace Game;

/// <summary>One wander rectangle (48 bytes): its centre, unit forward and right axes and half sizes along right (x), up (y) and forward (z).</summary>
[StructLayout(LayoutKind.Explicit, Size = 48)]
public struct RangeData
{
    [FieldOffset(0)]
    public Vector3 center;

    [FieldOffset(12)]
    public Vector3 forward;

    [FieldOffset(24)]
    public Vector3 right;

    [FieldOffset(36)]
    public Vector3 halfSize;
}
