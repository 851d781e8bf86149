namespace Engine;

/// <summary>How a particle's quad faces the camera.</summary>
public enum ParticleRenderMode
{
    Billboard = 0,

    /// <summary>Stretched along the particle's velocity.</summary>
    Stretch = 1,
}
