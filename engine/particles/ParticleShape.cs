namespace Engine;

/// <summary>The volume particles are emitted from, moving outwards.</summary>
public enum ParticleShape
{
    /// <summary>A ball of the shape's radius.</summary>
    Sphere = 0,

    /// <summary>A disc of the shape's radius in the system's x-y plane.</summary>
    Circle = 1,
}
