using System.Numerics;
using Engine;

namespace Game;

/// <summary>Something a turret can aim at.</summary>
public interface IEnemy
{
    /// <summary>False from its death until it comes back.</summary>
    bool IsAlive { get; }

    /// <summary>True once a turret has queued it in this life.</summary>
    bool IsTrigger { get; set; }

    /// <summary>Hit points left.</summary>
    int HP { get; }

    /// <summary>Index of its record in its area's arrays (−1 before it joins one).</summary>
    int NativeIndex { get; }

    /// <summary>Its object's transform.</summary>
    Transform Transform { get; }

    /// <summary>The point a turret aims at: its position raised by half its body's height.</summary>
    Vector3 CenterPosition { get; }
}
