using System.Numerics;

namespace Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>: in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation3D;

    public Vector3 StartSize3D;

    public Color32 StartColor;

    /// <summary>Seconds the particle lives.</summary>
    public float StartLifetime;

    /// <summary>Seconds left.</summary>
    public float RemainingLifetime;

    /// <summary>The particle's own seed: the same particle draws the same random choices.</summary>
    public uint RandomSeed;

    /// <summary>The current size (the start size: no size-over-life module).</summary>
    public readonly Vector3 GetCurrentSize3D() => StartSize3D;

    /// <summary>The current colour (the start colour: no colour-over-life module).</summary>
    public readonly Color32 GetCurrentColor() => StartColor;
}
