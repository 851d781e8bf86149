namespace Engine;

/// <summary>Where a particle system keeps its particles.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the system's own space: they move with it.</summary>
    Local = 0,

    /// <summary>In the world: once emitted they stay where they are.</summary>
    World = 1,
}
