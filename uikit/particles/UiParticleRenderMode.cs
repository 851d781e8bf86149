namespace UIKit;

/// <summary>How a <see cref="ParticleBillboardGraphic"/> shapes each particle's quad.</summary>
public enum UiParticleRenderMode
{
    Billboard = 0,

    /// <summary>Stretched along the particle's velocity (spelled so).</summary>
    StreachedBillboard = 1,
}
