namespace Engine;

/// <summary>A velocity added to each particle's own, as curves over its life.</summary>
public sealed class ParticleVelocityOverLifetime
{
    public bool Enabled { get; set; }

    public MinMaxCurve X { get; set; } = 0;

    public MinMaxCurve Y { get; set; } = 0;

    public MinMaxCurve Z { get; set; } = 0;
}
