namespace Engine;

/// <summary>How many particles a system emits: a rate per second and bursts.</summary>
public sealed class ParticleEmission
{
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10;

    public List<ParticleBurst> Bursts { get; } = [];
}
